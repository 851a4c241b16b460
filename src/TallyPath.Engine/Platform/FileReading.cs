namespace TallyPath.Engine.Platform;

/// <summary>
/// What a reader made of a file's bytes: the value, and what was wrong with them or null. A damaged
/// file may still give a value (the parts that could be read); <paramref name="Kept"/> says in a
/// few words what it holds, for the line that reports the damage.
/// </summary>
public readonly record struct FileReading<T>(T Value, string? Problem, string Kept = "starting afresh");
