namespace TallyPath.Engine.Platform;

/// <summary>Writes normal lines to standard output, error lines to standard error, and both to a log file.</summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly StreamWriter? file;

    public ConsoleFileLog(TextWriter output, TextWriter errors, string? filePath)
    {
        this.output = output;
        this.errors = errors;
        if (filePath is null)
        {
            return;
        }

        try
        {
            file = new StreamWriter(filePath, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"error: cannot write the log file {filePath}: {e.Message}");
        }
    }

    public void Info(string line)
    {
        output.WriteLine(line);
        file?.WriteLine($"{DateTime.UtcNow:O} {line}");
    }

    public void Error(string line)
    {
        errors.WriteLine($"error: {line}");
        file?.WriteLine($"{DateTime.UtcNow:O} error: {line}");
    }

    public void Dispose() => file?.Dispose();
}
