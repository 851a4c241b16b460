using System.Text;
using Raylib_cs;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Platform;

/// <summary>The system clipboard through the window library; it needs the window open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);

    /// <summary>Decodes no more than <see cref="IClipboard.MaxText"/> bytes, cut at a character's start: a huge clipboard costs no more than a small one.</summary>
    public unsafe string GetText()
    {
        var text = (byte*)Raylib.GetClipboardText();
        if (text == null)
        {
            return "";
        }

        var length = 0;
        while (length < IClipboard.MaxText && text[length] != 0)
        {
            length++;
        }

        // Cut short inside a character: drop its first bytes too.
        while (text[length] != 0 && length > 0 && (text[length] & 0xC0) == 0x80)
        {
            length--;
        }

        return Encoding.UTF8.GetString(text, length);
    }
}
