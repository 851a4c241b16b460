namespace TallyPath.Engine.Platform;

/// <summary>
/// Replaces a file as a whole: a temporary file in the same folder, renamed over the old one, so a
/// reader sees the old content or the new, never a part. A link is written through: its final
/// target is replaced, in the target's folder, and the link stays. Only a regular file or a new
/// one is replaced. A failed write leaves no temporary file behind and the old file as it was,
/// and passes the exception on.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="content"/> to <paramref name="path"/>. A durable write flushes the
    /// content to disk before the rename and the folder after it, so that a power cut right after
    /// the call loses neither.
    /// </summary>
    /// <exception cref="NotRegularFileException">A folder, device, FIFO or socket is at the path.</exception>
    public static void Write(string path, ReadOnlySpan<byte> content, bool durable)
    {
        var target = Disk.FinalTarget(path);
        Disk.RequireRegularOrMissing(target);
        var temporary = Disk.TemporaryNameFor(target);
        try
        {
            Disk.Write(temporary, content, flushToDisk: durable);
            Disk.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        if (durable)
        {
            FolderSync.Sync(Path.GetDirectoryName(target)!);
        }
    }

    /// <summary>Removes the temporary files a write to <paramref name="path"/> left when its process was killed; only the folder's one owner may.</summary>
    public static void RemoveLeftovers(string path)
    {
        var target = Disk.FinalTarget(path);
        foreach (var leftover in Disk.Matching(Path.GetDirectoryName(target)!, $"{Path.GetFileName(target)}.*.tmp"))
        {
            TryDelete(leftover);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            Disk.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the next write replaces it.
        }
    }
}
