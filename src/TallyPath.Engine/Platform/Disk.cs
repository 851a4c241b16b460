// The engine's one door to the disk: every other file of Engine and Game is barred from it by the banned-API list.
#pragma warning disable RS0030

namespace TallyPath.Engine.Platform;

/// <summary>The file operations the engine needs (the store, the log, the UI dump), and only those.</summary>
public static class Disk
{
    /// <summary>The file's length in bytes, or null when there is no file.</summary>
    public static long? Size(string path) => new FileInfo(path) is { Exists: true } info ? info.Length : null;

    public static bool Exists(string path) => File.Exists(path);

    public static byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public static void Move(string from, string to, bool overwrite = false) => File.Move(from, to, overwrite);

    public static void Delete(string path) => File.Delete(path);

    /// <summary>Writes a new file (or empties an old one) with <paramref name="content"/>; <paramref name="flushToDisk"/> waits until the disk has it.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content, bool flushToDisk)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk);
    }

    /// <summary>A text writer that appends to the file, making it if needed.</summary>
    public static StreamWriter Append(string path) => new(path, append: true);

    /// <summary>A name beside <paramref name="path"/> that no other running copy of the game uses.</summary>
    public static string TemporaryNameFor(string path) => $"{path}.{Environment.ProcessId}.tmp";
}
