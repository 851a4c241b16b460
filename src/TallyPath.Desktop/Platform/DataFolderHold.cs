using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// One game per data folder. The running game holds an OS lock on a file in the folder for as long
/// as it runs (the system drops it when the process ends, crash or kill included, so nothing is
/// ever stale), and answers later starts that ask it to come forward.
/// </summary>
internal sealed class DataFolderHold : IDisposable
{
    private readonly FileStream lockFile;
    private readonly ISingleGamePlatform platform;
    private IDisposable? listening;
    private int askedForward;

    private DataFolderHold(FileStream lockFile, ISingleGamePlatform platform)
    {
        this.lockFile = lockFile;
        this.platform = platform;
    }

    /// <summary>This platform's side of holding <paramref name="folder"/>.</summary>
    public static ISingleGamePlatform PlatformFor(string folder, ISettings settings) => OperatingSystem.IsWindows() ? new WindowsSingleGame(folder) : new LinuxSingleGame(folder, settings);

    /// <summary>
    /// Takes <paramref name="folder"/> for this run. Null when another game holds it
    /// (<paramref name="heldElsewhere"/>) or when the folder cannot hold a lock at all (read-only,
    /// say: then nothing is saved there either, and the store says so).
    /// </summary>
    public static DataFolderHold? Take(string folder, ISettings settings, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var platform = PlatformFor(folder, settings);
        var path = Path.Combine(folder, "tallypath.lock");
        FileStream lockFile;
        try
        {
            // A FIFO there would stall the start.
            Disk.RequireRegularOrMissing(path);

            // FileShare.None is an exclusive flock on Unix and a share lock on Windows, both released by the system.
            lockFile = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            heldElsewhere = e is IOException refusal && platform.HeldElsewhere(refusal);
            return null;
        }

        return new DataFolderHold(lockFile, platform);
    }

    /// <summary>
    /// Answers later starts from now on. Call once the window is open: there is nothing to bring
    /// forward before, and a later start that calls meanwhile tries again for a while.
    /// </summary>
    public void Answer() => listening ??= platform.Listen(() => Interlocked.Exchange(ref askedForward, 1));

    /// <summary>True once a later start has asked this game to come forward since the last look.</summary>
    public bool TakeComeForward() => Interlocked.Exchange(ref askedForward, 0) == 1;

    public void Dispose()
    {
        listening?.Dispose();
        lockFile.Dispose();
    }
}
