namespace TallyPath.Engine.Platform;

/// <summary>The log: normal lines and error lines.</summary>
public interface ILog
{
    void Info(string line);

    void Error(string line);
}
