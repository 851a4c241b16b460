// The engine's one door to the disk: every other file of Engine and Game is barred from it by the banned-API list.
#pragma warning disable RS0030

using Microsoft.Win32.SafeHandles;

namespace TallyPath.Engine.Platform;

/// <summary>The file operations the engine needs (the store, the log, the UI dump), and only those.</summary>
public static class Disk
{
    /// <summary>What is at <paramref name="path"/>, links followed.</summary>
    public static FileKind Kind(string path) => OperatingSystem.IsLinux()
        ? UnixFiles.Kind(path)
        : Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;

    /// <summary>
    /// Reads at most <paramref name="limit"/> + 1 bytes of the regular file at <paramref name="path"/>,
    /// whatever size it claims (a device reads as endless, a virtual file as empty), so a caller
    /// sees "too large" without holding more. Null when there is no file.
    /// </summary>
    /// <exception cref="NotRegularFileException">Something other than a regular file is there.</exception>
    public static byte[]? ReadRegular(string path, int limit)
    {
        using var handle = OpenRegular(path);
        if (handle is null)
        {
            return null;
        }

        var buffer = new byte[limit + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = RandomAccess.Read(handle, buffer.AsSpan(length), length);
            if (read == 0)
            {
                break;
            }

            length += read;
        }

        return buffer[..length];
    }

    /// <summary>The file a chain of links at <paramref name="path"/> ends at (whether or not it exists), or the path itself.</summary>
    public static string FinalTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? Path.GetFullPath(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Path.GetFullPath(path);
        }
    }

    public static bool Exists(string path) => File.Exists(path);

    public static void Move(string from, string to, bool overwrite = false) => File.Move(from, to, overwrite);

    public static void Delete(string path) => File.Delete(path);

    /// <summary>The files in <paramref name="folder"/> whose names match <paramref name="pattern"/> (* and ?).</summary>
    public static string[] Matching(string folder, string pattern) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, pattern, new EnumerationOptions { MatchType = MatchType.Simple }) : [];

    /// <summary>Writes a new file (or empties an old one) with <paramref name="content"/>; <paramref name="flushToDisk"/> waits until the disk has it.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content, bool flushToDisk)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk);
    }

    /// <summary>A text writer that appends to the regular file at <paramref name="path"/> (links followed), making it if needed.</summary>
    /// <exception cref="NotRegularFileException">Something other than a regular file is there: a FIFO would stall the game, a device swallow its lines.</exception>
    public static StreamWriter Append(string path)
    {
        RequireRegularOrMissing(path);
        return new StreamWriter(path, append: true);
    }

    /// <summary>Throws <see cref="NotRegularFileException"/> unless <paramref name="path"/> is a regular file, links followed, or nothing.</summary>
    public static void RequireRegularOrMissing(string path)
    {
        if (Kind(path) is var kind and not (FileKind.Regular or FileKind.Missing))
        {
            throw new NotRegularFileException(path, kind);
        }
    }

    /// <summary>A name beside <paramref name="path"/> that no other running copy of the game uses.</summary>
    public static string TemporaryNameFor(string path) => $"{path}.{Environment.ProcessId}.tmp";

    private static SafeFileHandle? OpenRegular(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            return UnixFiles.OpenRegular(path);
        }

        if (Kind(path) is var kind and not FileKind.Regular)
        {
            return kind == FileKind.Missing ? null : throw new NotRegularFileException(path, kind);
        }

        return File.OpenHandle(path);
    }
}
