using Raylib_cs;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>The small conversions every drawing step needs between our rectangles and colours and raylib's.</summary>
internal static class Shapes
{
    public static Rectangle Rect(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    public static float Roundness(Rectangle area, float radius)
    {
        var shorter = MathF.Min(area.Width, area.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2 * radius / shorter, 0, 1);
    }

    public static Color ToColor(Rgba look, Rgba tint) =>
        new(Byte(look.R * tint.R), Byte(look.G * tint.G), Byte(look.B * tint.B), Byte(look.A * tint.A));

    public static Color ToColor(Rgba colour) => ToColor(colour, Rgba.White);

    /// <summary>A filled rounded rectangle.</summary>
    public static void Fill(RectF rect, float radius, Rgba colour)
    {
        var area = Rect(rect);
        Raylib.DrawRectangleRounded(area, Roundness(area, radius), 0, ToColor(colour));
    }

    /// <summary>A rounded outline of <paramref name="thick"/> pixels drawn inside <paramref name="rect"/>.</summary>
    public static void Ring(RectF rect, float radius, float thick, Rgba colour)
    {
        thick = MathF.Min(thick, MathF.Min(rect.Width, rect.Height) / 2);
        var inner = new Rectangle(rect.X + thick, rect.Y + thick, rect.Width - 2 * thick, rect.Height - 2 * thick);
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, MathF.Max(0, radius - thick)), 0, thick, ToColor(colour));
    }

    private static byte Byte(float unit) => (byte)MathF.Round(Math.Clamp(unit, 0, 1) * 255);
}
