namespace TallyPath.Engine.Platform;

/// <summary>The system clipboard, as text.</summary>
public interface IClipboard
{
    /// <summary>The most the game reads of a clipboard, which may hold megabytes: a bounded prefix is enough for any field.</summary>
    const int MaxText = 4096;

    void SetText(string text);

    /// <summary>The clipboard's text, at most its first <see cref="MaxText"/> characters, or empty when it holds none.</summary>
    string GetText();
}
