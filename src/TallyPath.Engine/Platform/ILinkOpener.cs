namespace TallyPath.Engine.Platform;

/// <summary>Opens a link in the system browser.</summary>
public interface ILinkOpener
{
    /// <summary>Hands <paramref name="url"/> to the system; the opening says later whether that failed (no opener, no browser).</summary>
    LinkOpening Open(string url);
}
