namespace TallyPath.Engine.Platform;

/// <summary>The system clipboard, as text.</summary>
public interface IClipboard
{
    void SetText(string text);

    /// <summary>The clipboard's text, or empty when it holds none.</summary>
    string GetText();
}
