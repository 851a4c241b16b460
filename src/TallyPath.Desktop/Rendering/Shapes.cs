using Raylib_cs;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>The conversions every drawing step needs between our rectangles and colours and raylib's.</summary>
internal static class Shapes
{
    public static Rectangle Rect(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    public static Color ToColor(Rgba look, Rgba tint) =>
        new(Byte(look.R * tint.R), Byte(look.G * tint.G), Byte(look.B * tint.B), Byte(look.A * tint.A));

    public static Color ToColor(Rgba colour) => ToColor(colour, Rgba.White);

    private static byte Byte(float unit) => (byte)MathF.Round(Math.Clamp(unit, 0, 1) * 255);
}
