namespace TallyPath.Engine.Platform;

/// <summary>Keeps every line in memory; the headless host's log.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<LogLine> lines = [];

    public IReadOnlyList<LogLine> Lines => lines;

    public IEnumerable<string> Errors => lines.Where(l => l.IsError).Select(l => l.Text);

    public void Info(string line) => lines.Add(new LogLine(false, line));

    public void Error(string line) => lines.Add(new LogLine(true, line));
}
