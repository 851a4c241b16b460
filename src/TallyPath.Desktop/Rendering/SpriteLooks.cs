using TallyPath.Engine.Ui;
using TallyPath.Game.Rules;
using TallyPath.Game.Ui;
using static TallyPath.Desktop.Rendering.SpriteLook;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// The look of every sprite the game names and the picture's other colours: the one place to add
/// a picture or a colour. A sprite whose name
/// is missing here is drawn with <see cref="Unknown"/>, so a forgotten entry shows but never breaks.
/// </summary>
internal static class SpriteLooks
{
    /// <summary>An image without a sprite: a plain rectangle in the image's colour.</summary>
    public static readonly SpriteLook Plain = new(Rgba.White);

    public static readonly SpriteLook Unknown = new(Hex(0xC8C8C8), CornerRadius: 12, Outline: Hex(0x8A8A8A), OutlineWidth: 3);

    /// <summary>The game's dark ink: text, the failure's banner, the marker ring's edge.</summary>
    public static readonly Rgba Ink = Hex(0x21263A);

    /// <summary>The marker's ring: magenta, a colour no tile uses.</summary>
    public static readonly Rgba Marker = Hex(0xFF2E9A);

    /// <summary>The keyboard focus: a dark ring with a light one inside it, so it shows on light and dark pictures alike.</summary>
    public static readonly (Rgba Outer, Rgba Inner) Focus = (Hex(0x142878), Rgba.White);

    /// <summary>A win's light along the trail, and its star.</summary>
    public static readonly (Rgba Light, Rgba Star) Win = (Hex(0xFFE27A), Hex(0xFFF4C2));

    /// <summary>Beside the canvas where the window's shape leaves room.</summary>
    public static readonly Rgba Bars = Hex(0x121216);

    private static readonly Rgba Shade = Hex(0x000000, 0.18f);

    /// <summary>One colour family per tile kind.</summary>
    private static readonly Dictionary<TileKind, int> TileColours = new()
    {
        [TileKind.Add] = 0x4CB878,
        [TileKind.Subtract] = 0xEE7B6B,
        [TileKind.Multiply] = 0x63A2E8,
        [TileKind.Divide] = 0xAE8CE3,
        [TileKind.Finish] = 0xE3A21A,
        [TileKind.Teleport] = 0x2DB3B8,
        [TileKind.Plain] = 0x93A0B4,
    };

    private static readonly Dictionary<string, SpriteLook> Looks = Build();

    /// <summary>Every look by its sprite's name.</summary>
    public static IReadOnlyDictionary<string, SpriteLook> All => Looks;

    public static bool TryGet(string name, out SpriteLook look) => Looks.TryGetValue(name, out look!);

    private static Dictionary<string, SpriteLook> Build()
    {
        var looks = new Dictionary<string, SpriteLook>(StringComparer.Ordinal)
        {
            ["background"] = new(Hex(0xF4EFE6)),
            ["panel"] = new(Hex(0xFFFFFF), CornerRadius: 28, Outline: Hex(0xE2D8C6), OutlineWidth: 3) { Shadow = Shade },
            ["dialog"] = new(Hex(0x000000)) { Ink = Rgba.White },
            ["button"] = new(Hex(0xF2B545), CornerRadius: 28, Outline: Hex(0xC98A1B), OutlineWidth: 4) { Shadow = Hex(0xA86F0E, 0.55f) },
            ["button.outline"] = new(Hex(0xFBF8F2), CornerRadius: 28, Outline: Hex(0xD9A03A), OutlineWidth: 4),
            ["button.ad"] = new(Hex(0x7B4FD6), CornerRadius: 28, Outline: Hex(0x5A35A8), OutlineWidth: 4) { Shadow = Hex(0x3E2377, 0.55f), Ink = Rgba.White },
            ["button.danger"] = new(Hex(0xB3261E), CornerRadius: 28, Outline: Hex(0x7F1A14), OutlineWidth: 4) { Shadow = Hex(0x5C120E, 0.55f), Ink = Rgba.White },
            ["sound.on"] = new(Hex(0xF2B545), CornerRadius: 28, Outline: Hex(0xC98A1B), OutlineWidth: 4) { Shadow = Hex(0xA86F0E, 0.55f), Glyph = "♪", GlyphColor = Ink },
            ["sound.off"] = new(Hex(0xCFC6B8), CornerRadius: 28, Outline: Hex(0x9C9282), OutlineWidth: 4) { Shadow = Shade, Glyph = "♪", GlyphColor = Hex(0x6B6357), Struck = true },
            ["level.open"] = new(Hex(0xFFFFFF), CornerRadius: 26, Outline: Hex(0xE0B461), OutlineWidth: 4) { Shadow = Shade },
            ["level.current"] = new(Hex(0xFFFFFF, 0f), CornerRadius: 26, Outline: Hex(0xE3A21A), OutlineWidth: 9),
            // One "won" mark in three colours of equal weight, so none reads as a better rating.
            ["level.won.green"] = new(Hex(0x9BD8B2), CornerRadius: 26, Outline: Hex(0x2C7A4D), OutlineWidth: 4) { Shadow = Shade, Glyph = "✓", GlyphInCorner = true, GlyphColor = Hex(0x1F5C39) },
            ["level.won.blue"] = new(Hex(0x9CC4EE), CornerRadius: 26, Outline: Hex(0x2B5F9A), OutlineWidth: 4) { Shadow = Shade, Glyph = "✓", GlyphInCorner = true, GlyphColor = Hex(0x1E4F8A) },
            ["level.won.violet"] = new(Hex(0xC8B2EC), CornerRadius: 26, Outline: Hex(0x63409A), OutlineWidth: 4) { Shadow = Shade, Glyph = "✓", GlyphInCorner = true, GlyphColor = Hex(0x5B2E9A) },
            ["level.skipped"] = new(Hex(0xE4DED3), CornerRadius: 26, Outline: Hex(0x8E8676), OutlineWidth: 4) { Shadow = Shade, Glyph = "»", GlyphInCorner = true, GlyphColor = Hex(0x5E574B) },
            ["warning"] = new(Hex(0xC8402F), CornerRadius: 20) { Shadow = Shade, Ink = Rgba.White },
            ["hint.marker"] = new(Hex(0xFFFFFF, 0f), CornerRadius: 22, Outline: Hex(0xFFD23F), OutlineWidth: 9),
            ["ad.backdrop"] = new(Hex(0xFFFFFF)),
            ["ad.panel"] = new(Hex(0xC43A5C), CornerRadius: 36, Outline: Hex(0xFFFFFF, 0.8f), OutlineWidth: 6) { Ink = Rgba.White },
            ["ad.close"] = new(Hex(0x2A2A33), CornerRadius: 50, Outline: Hex(0xFFFFFF, 0.7f), OutlineWidth: 4) { Ink = Rgba.White },
        };

        // A tile not yet entered is bright in its kind's colour with dark numbers; once entered it
        // turns deep and quiet with light ones, so the trail reads at a glance.
        foreach (var (kind, colour) in TileColours)
        {
            var fill = Hex(colour);
            looks[GameSprites.TileUnvisited[(int)kind].Name] = new(fill, CornerRadius: 18, Outline: Mix(fill, Rgba.White, 0.35f), OutlineWidth: 3) { Shadow = Shade, Ink = Ink };
            looks[GameSprites.TileVisited[(int)kind].Name] = new(Mix(fill, Ink, 0.62f), CornerRadius: 18, Outline: Mix(fill, Rgba.White, 0.15f), OutlineWidth: 4) { Ink = Rgba.White };
        }

        return looks;
    }
}
