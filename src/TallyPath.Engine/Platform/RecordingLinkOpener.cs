namespace TallyPath.Engine.Platform;

/// <summary>Remembers the links asked for instead of opening them; the headless host's opener.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public void Open(string url) => opened.Add(url);
}
