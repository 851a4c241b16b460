namespace TallyPath.Engine.Platform;

/// <summary>
/// Replaces a file as a whole: a temporary file in the same folder, renamed over the old one, so a
/// reader sees the old content or the new, never a part. A failed write leaves no temporary file
/// behind and the old file as it was, and passes the exception on.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="content"/> to <paramref name="path"/>. A durable write flushes the
    /// content to disk before the rename and the folder after it, so that a power cut right after
    /// the call loses neither.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content, bool durable)
    {
        var temporary = Disk.TemporaryNameFor(path);
        try
        {
            Disk.Write(temporary, content, flushToDisk: durable);
            Disk.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        if (durable)
        {
            FolderSync.Sync(Path.GetDirectoryName(Path.GetFullPath(path))!);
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
