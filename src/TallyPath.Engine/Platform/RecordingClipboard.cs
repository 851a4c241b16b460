namespace TallyPath.Engine.Platform;

/// <summary>A clipboard of its own, for the headless host: what was copied can be read back and set by a test.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string Text { get; set; } = "";

    public void SetText(string text) => Text = text;

    public string GetText() => Text.Length <= IClipboard.MaxText ? Text : Text[..IClipboard.MaxText];
}
