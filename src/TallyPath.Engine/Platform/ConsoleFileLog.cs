namespace TallyPath.Engine.Platform;

/// <summary>
/// Writes normal lines to standard output, error lines to standard error, and both to a log file.
/// The file stays bounded: a line that would take it past its limit first moves it to one older
/// file (its name with ".1", replacing the one before), so at most twice the limit is ever kept.
/// A log file that cannot be written (a full disk, a folder gone) is given up with one error line;
/// the console still gets every line. Lines may come from more than one thread (the progress is
/// read while the window opens); each is written whole.
/// </summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    /// <summary>A log file's bound: enough for thousands of runs' first lines and their errors.</summary>
    public const long DefaultFileLimit = 1 << 20;

    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly string? filePath;
    private readonly long fileLimit;
    private readonly Lock gate = new();
    private StreamWriter? file;
    private long fileSize;

    public ConsoleFileLog(TextWriter output, TextWriter errors, string? filePath, long fileLimit = DefaultFileLimit)
    {
        this.output = output;
        this.errors = errors;
        this.filePath = filePath;
        this.fileLimit = fileLimit;
        if (filePath is null)
        {
            return;
        }

        try
        {
            OpenFile(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TurnOff(e);
        }
    }

    /// <summary>The older file that a full log file moves to.</summary>
    public static string OlderFile(string path) => path + ".1";

    public void Info(string line)
    {
        lock (gate)
        {
            output.WriteLine(line);
            ToFile(line);
        }
    }

    public void Error(string line)
    {
        lock (gate)
        {
            errors.WriteLine($"error: {line}");
            ToFile($"error: {line}");
        }
    }

    /// <summary>An error line for the file alone, where the player is told it another way (the line that stops a run, say).</summary>
    public void ErrorToFile(string line)
    {
        lock (gate)
        {
            ToFile($"error: {line}");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    private void ToFile(string line)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            var stamped = $"{WallClock.UtcNow:O} {line}";
            var size = System.Text.Encoding.UTF8.GetByteCount(stamped) + 1;
            if (fileSize > 0 && fileSize + size > fileLimit)
            {
                file.Dispose();
                file = null;
                // Through a link, as every write goes: the file it names moves, the link stays.
                var target = Disk.FinalTarget(filePath!);
                Disk.Move(target, OlderFile(target), overwrite: true);
                OpenFile(filePath!);
            }

            file!.WriteLine(stamped);
            fileSize += size;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            TurnOff(e);
        }
    }

    private void OpenFile(string path)
    {
        file = Disk.Append(path);
        file.AutoFlush = true;
        fileSize = file.BaseStream.Length;
    }

    private void TurnOff(Exception e) =>
        errors.WriteLine($"error: cannot write the log file {filePath}: {e.Message}; the log file is off, lines go to the console only");

    private void Close()
    {
        var closing = file;
        file = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException)
        {
            // Disposing flushes what the failed write left in the buffer, and fails the same way.
        }
    }
}
