namespace TallyPath.Engine.Platform;

/// <summary>Opens a link in the system browser.</summary>
public interface ILinkOpener
{
    void Open(string url);
}
