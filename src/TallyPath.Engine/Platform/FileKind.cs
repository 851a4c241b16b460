namespace TallyPath.Engine.Platform;

/// <summary>What a path names, links followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A device, FIFO or socket: nothing the game reads or replaces.</summary>
    Special,
}
