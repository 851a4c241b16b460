using TallyPath.Engine.Ui;
using static TallyPath.Desktop.Rendering.SpriteLook;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The look of every sprite the game names: the one place to add a picture. A sprite whose name
/// is missing here is drawn with <see cref="Unknown"/>, so a forgotten entry shows but never breaks.
/// </summary>
internal static class SpriteLooks
{
    /// <summary>An image without a sprite: a plain rectangle in the image's colour.</summary>
    public static readonly SpriteLook Plain = new(Rgba.White);

    public static readonly SpriteLook Unknown = new(Hex(0xC8C8C8), CornerRadius: 12, Outline: Hex(0x8A8A8A), OutlineWidth: 3);

    private static readonly Dictionary<string, SpriteLook> Looks = new(StringComparer.Ordinal)
    {
        ["background"] = new(Hex(0xF4EFE6)),
        ["button"] = new(Hex(0xF2B545), CornerRadius: 32, Outline: Hex(0xC98A1B), OutlineWidth: 5),
    };

    public static bool TryGet(string name, out SpriteLook look) => Looks.TryGetValue(name, out look!);
}
