namespace TallyPath.Engine.Platform;

/// <summary>Remembers the links asked for instead of opening them; the headless host's opener.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    /// <summary>When set, every opening fails, as on a machine with no browser.</summary>
    public bool Fails { get; set; }

    public LinkOpening Open(string url)
    {
        opened.Add(url);
        var opening = new LinkOpening();
        if (Fails)
        {
            opening.Fail();
        }

        return opening;
    }
}
