/*
 * Carries one log line and its error flag.
 */
namespace TallyPath.Engine.Platform;

public readonly record struct LogLine(bool IsError, string Text)
{
    /// <summary>
    /// Only printing adds the prefix; Text stays bare.
    /// </summary>
    public override string ToString() => IsError ? $"error: {Text}" : Text;
}
