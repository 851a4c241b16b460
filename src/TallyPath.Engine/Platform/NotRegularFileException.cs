namespace TallyPath.Engine.Platform;

/// <summary>A path the game would read or replace names a folder, device, FIFO or socket.</summary>
public sealed class NotRegularFileException(string path, FileKind kind)
    : IOException($"{path} is {(kind == FileKind.Folder ? "a folder" : "a device, FIFO or socket")}, not a regular file")
{
    public FileKind Kind { get; } = kind;
}
