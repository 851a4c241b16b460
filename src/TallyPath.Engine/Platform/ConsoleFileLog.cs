namespace TallyPath.Engine.Platform;

/// <summary>
/// Writes normal lines to standard output, error lines to standard error, and both to a log file.
/// A log file that cannot be written (a full disk, a folder gone) is given up with one error line;
/// the console still gets every line. Lines may come from more than one thread (the progress is
/// read while the window opens); each is written whole.
/// </summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly string? filePath;
    private readonly Lock gate = new();
    private StreamWriter? file;

    public ConsoleFileLog(TextWriter output, TextWriter errors, string? filePath)
    {
        this.output = output;
        this.errors = errors;
        this.filePath = filePath;
        if (filePath is null)
        {
            return;
        }

        try
        {
            file = Disk.Append(filePath);
            file.AutoFlush = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TurnOff(e);
        }
    }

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
            file.WriteLine($"{WallClock.UtcNow:O} {line}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            TurnOff(e);
        }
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
