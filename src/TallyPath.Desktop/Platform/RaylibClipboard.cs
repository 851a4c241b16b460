using Raylib_cs;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Platform;

/// <summary>The system clipboard through the window library; it needs the window open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);

    public string GetText() => Raylib.GetClipboardText_() ?? "";
}
