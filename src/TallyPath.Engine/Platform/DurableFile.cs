namespace TallyPath.Engine.Platform;

/// <summary>
/// A file that keeps the player's data between runs and loses at most its last change. Only a
/// regular file is read (links followed), never more than its limit. A damaged file is kept aside
/// under another name, and the previous good copy kept beside it (".previous", replaced only once
/// a new file is durable) is read instead. Nothing is written that the reader would refuse. A save
/// that fails is tried again at most every <see cref="RetryAfter"/>, with one error line per kind
/// of failure. A path that is not a regular file is neither read nor replaced.
/// </summary>
public sealed class DurableFile<T> : IKeptFile<T>
{
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(5);

    private readonly string what;
    private readonly int limit;
    private readonly Func<byte[], FileReading<T>> read;
    private readonly ILog log;
    private readonly Func<TimeSpan> clock;
    private readonly HashSet<string> failuresTold = new(StringComparer.Ordinal);

    /// <summary>The content of the last good file on disk: the previous copy once a new one is saved.</summary>
    private byte[]? good;
    private byte[]? previousOnDisk;
    private TimeSpan retryAt = TimeSpan.MinValue;
    private bool previousFailureTold;

    /// <param name="path">Where the file lives.</param>
    /// <param name="what">What it holds, for log lines: "progress", "settings".</param>
    /// <param name="limit">The most bytes a good file has; anything larger is not ours.</param>
    /// <param name="read">Turns a file's bytes into a value; also checks every save before it is written.</param>
    /// <param name="log">Where problems are told.</param>
    /// <param name="clock">A steady time for the back-off; the machine's by default.</param>
    public DurableFile(string path, string what, int limit, Func<byte[], FileReading<T>> read, ILog log, Func<TimeSpan>? clock = null)
    {
        FilePath = path;
        this.what = what;
        this.limit = limit;
        this.read = read;
        this.log = log;
        this.clock = clock ?? (() => WallClock.Steady);
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be read or set aside: it may be intact, so it is never written over.</summary>
    public bool Writable { get; private set; } = true;

    /// <summary>
    /// Reads the file. Returns what it holds (or the previous copy's value when it is damaged), or
    /// default when there is nothing to read; <paramref name="rewrite"/> tells that a fresh file should be saved.
    /// </summary>
    public T? Load(out bool rewrite)
    {
        rewrite = false;
        string target;
        byte[]? bytes;
        try
        {
            target = Disk.FinalTarget(FilePath);
            bytes = Disk.ReadRegular(target, limit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable but perhaps intact, or not a file at all: never write over it.
            Writable = false;
            log.Error($"cannot read {what} from {FilePath} ({e.Message}); playing without saving");
            return default;
        }

        if (bytes is null)
        {
            return default;
        }

        var reading = Check(bytes);
        if (reading.Problem is null)
        {
            good = bytes;
            return reading.Value;
        }

        var aside = AsideName(target);
        try
        {
            Disk.Move(target, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Writable = false;
            log.Error($"{what} file {FilePath} is damaged ({reading.Problem}) and cannot be moved aside ({e.Message}); playing without saving");
            return reading.Value;
        }

        rewrite = true;
        if (TryReadPrevious(target, out var previous))
        {
            log.Error($"{what} file {FilePath} is damaged ({reading.Problem}); kept it as {aside}, reading the previous copy {PreviousName(target)}");
            return previous;
        }

        log.Error($"{what} file {FilePath} is damaged ({reading.Problem}); kept it as {aside}, {reading.Kept}");
        return reading.Value;
    }

    /// <summary>
    /// Replaces the file with <paramref name="content"/>, then the previous copy with what the file
    /// held. Returns false when nothing was written: the file is not writable, a recent save failed
    /// (unless <paramref name="final"/>, the last chance before quitting), or this one failed.
    /// </summary>
    public bool Save(byte[] content, bool final = false)
    {
        if (!SaveDue(final))
        {
            return false;
        }

        try
        {
            if (Check(content).Problem is { } problem)
            {
                // The next start would set it aside: keep the last good file instead.
                throw new InvalidDataException($"the new content would not read back: {problem}");
            }

            AtomicFile.Write(FilePath, content, durable: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            retryAt = clock() + RetryAfter;
            if (failuresTold.Add($"{e.GetType().Name}:{e.HResult}"))
            {
                log.Error($"cannot save {what} to {FilePath}: {e.Message}; trying again every {RetryAfter.TotalSeconds:0} s");
            }

            return false;
        }

        if (failuresTold.Count > 0)
        {
            failuresTold.Clear();
            log.Info($"saved {what} to {FilePath} again");
        }

        retryAt = TimeSpan.MinValue;
        KeepPrevious();
        good = content;
        return true;
    }

    /// <summary>Whether <see cref="Save"/> would try to write now: a caller with a large file to make can ask first.</summary>
    public bool SaveDue(bool final = false) => Writable && (final || clock() >= retryAt);

    /// <summary>Removes temporary files that a killed run left beside the file; call it only while holding the data folder.</summary>
    public void RemoveLeftovers()
    {
        try
        {
            AtomicFile.RemoveLeftovers(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed has nothing we could remove.
        }
    }

    private FileReading<T> Check(byte[] bytes) => bytes.Length > limit
        ? new FileReading<T>(default!, $"it is more than {limit} bytes, far larger than a {what} file")
        : read(bytes);

    private bool TryReadPrevious(string target, out T? value)
    {
        value = default;
        try
        {
            if (Disk.ReadRegular(PreviousName(target), limit) is { } bytes && Check(bytes) is { Problem: null } reading)
            {
                good = previousOnDisk = bytes;
                value = reading.Value;
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No usable previous copy: the damaged file's readable part is all there is.
        }

        return false;
    }

    /// <summary>The file just replaced becomes the previous copy, now that its successor is durable.</summary>
    private void KeepPrevious()
    {
        if (good is null || previousOnDisk.AsSpan().SequenceEqual(good))
        {
            return;
        }

        try
        {
            AtomicFile.Write(PreviousName(Disk.FinalTarget(FilePath)), good, durable: true);
            previousOnDisk = good;
            previousFailureTold = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file itself is saved; the copy is tried again at the next save.
            if (!previousFailureTold)
            {
                previousFailureTold = true;
                log.Error($"cannot keep the previous copy of {what} beside {FilePath}: {e.Message}");
            }
        }
    }

    private static string PreviousName(string target) => $"{target}.previous";

    private static string AsideName(string target)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss");
        var name = $"{target}.damaged-{stamp}";
        for (var n = 2; Disk.Exists(name); n++)
        {
            name = $"{target}.damaged-{stamp}-{n}";
        }

        return name;
    }
}
