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

    private static readonly Rgba Ink = Hex(0x21263A);
    private static readonly Rgba Shade = Hex(0x000000, 0.18f);

    /// <summary>One colour family per tile kind, in the game's order of kinds.</summary>
    private static readonly (string Kind, int Colour)[] TileKinds =
    [
        ("add", 0x3FA86B),
        ("subtract", 0xE0614F),
        ("multiply", 0x3E86D6),
        ("divide", 0x8E5FD0),
        ("finish", 0xE3A21A),
        ("teleport", 0x1FA3A8),
        ("plain", 0x66758C),
    ];

    private static readonly Dictionary<string, SpriteLook> Looks = Build();

    public static bool TryGet(string name, out SpriteLook look) => Looks.TryGetValue(name, out look!);

    private static Dictionary<string, SpriteLook> Build()
    {
        var looks = new Dictionary<string, SpriteLook>(StringComparer.Ordinal)
        {
            ["background"] = new(Hex(0xF4EFE6)),
            ["panel"] = new(Hex(0xFFFFFF), CornerRadius: 28, Outline: Hex(0xE2D8C6), OutlineWidth: 3) { Shadow = Shade },
            ["dialog"] = new(Hex(0x000000)),
            ["button"] = new(Hex(0xF2B545), CornerRadius: 28, Outline: Hex(0xC98A1B), OutlineWidth: 4) { Shadow = Hex(0xA86F0E, 0.55f) },
            ["button.ad"] = new(Hex(0x7B4FD6), CornerRadius: 28, Outline: Hex(0x5A35A8), OutlineWidth: 4) { Shadow = Hex(0x3E2377, 0.55f), Ink = Rgba.White },
            ["button.danger"] = new(Hex(0xB3261E), CornerRadius: 28, Outline: Hex(0x7F1A14), OutlineWidth: 4) { Shadow = Hex(0x5C120E, 0.55f), Ink = Rgba.White },
            ["sound.on"] = new(Hex(0xF2B545), CornerRadius: 28, Outline: Hex(0xC98A1B), OutlineWidth: 4) { Shadow = Hex(0xA86F0E, 0.55f), Glyph = "♪", GlyphColor = Ink },
            ["sound.off"] = new(Hex(0xCFC6B8), CornerRadius: 28, Outline: Hex(0x9C9282), OutlineWidth: 4) { Shadow = Shade, Glyph = "♪", GlyphColor = Hex(0x6B6357), Struck = true },
            ["level.open"] = new(Hex(0xFFFFFF), CornerRadius: 26, Outline: Hex(0xE0B461), OutlineWidth: 4) { Shadow = Shade },
            ["level.current"] = new(Hex(0xFFFFFF, 0f), CornerRadius: 26, Outline: Hex(0xE3A21A), OutlineWidth: 9),
            ["level.won.star"] = new(Hex(0x3FA86B), CornerRadius: 26, Outline: Hex(0x2C7A4D), OutlineWidth: 4) { Shadow = Shade, Glyph = "★", GlyphInCorner = true, GlyphColor = Hex(0xFFE27A) },
            ["level.won.crown"] = new(Hex(0x3E86D6), CornerRadius: 26, Outline: Hex(0x2B5F9A), OutlineWidth: 4) { Shadow = Shade, Glyph = "♛", GlyphInCorner = true, GlyphColor = Hex(0xFFE27A) },
            ["level.won.gem"] = new(Hex(0x8E5FD0), CornerRadius: 26, Outline: Hex(0x63409A), OutlineWidth: 4) { Shadow = Shade, Glyph = "◆", GlyphInCorner = true, GlyphColor = Hex(0xB8F3FF) },
            ["warning"] = new(Hex(0xC8402F), CornerRadius: 20) { Shadow = Shade },
            ["hint.marker"] = new(Hex(0xFFFFFF, 0f), CornerRadius: 22, Outline: Hex(0xFFD23F), OutlineWidth: 9),
            ["ad.backdrop"] = new(Hex(0xFFFFFF)),
            ["ad.panel"] = new(Hex(0xD9476A), CornerRadius: 36, Outline: Hex(0xFFFFFF, 0.8f), OutlineWidth: 6),
            ["ad.close"] = new(Hex(0x2A2A33), CornerRadius: 50, Outline: Hex(0xFFFFFF, 0.7f), OutlineWidth: 4),
        };

        // A tile not yet entered is bright in its kind's colour; once entered it turns deep and
        // quiet, so the trail reads at a glance. The marker's tile, drawn smaller, gets a halo.
        var halo = Hex(0xFFFFFF, 0.95f);
        foreach (var (kind, colour) in TileKinds)
        {
            var fill = Hex(colour);
            looks[$"tile.{kind}"] = new(fill, CornerRadius: 18, Outline: Mix(fill, Rgba.White, 0.35f), OutlineWidth: 3) { Shadow = Shade, Halo = halo };
            looks[$"tile.{kind}.visited"] = new(Mix(fill, Ink, 0.62f), CornerRadius: 18, Outline: Mix(fill, Rgba.White, 0.15f), OutlineWidth: 4) { Halo = halo };
        }

        return looks;
    }
}
