/*
 * Paints a failure's explanation as a single centred text over a filled, ringed box; the fade in
 * and out comes from CuePlayer through alpha, and seconds goes unused.
 */
using System.Numerics;
using TallyPath.Engine.Ui;
using TallyPath.Game.Presentation;

namespace TallyPath.Desktop.Rendering.Motion;

/// <summary>Why the attempt failed, in a banner over the place the screen reads it at (its explanation line).</summary>
internal sealed record BannerDrawing(FailureCue Failure) : ICueDrawing
{
    private static readonly Rgba Fill = SpriteLooks.Ink;
    private static readonly Rgba Edge = SpriteLooks.Marker;

    /// <summary>
    /// The margin exceeds the ring's thickness, Max(1, 4 * scale), at any scale, so it must grow if
    /// the ring does.
    /// </summary>
    public RectF Bounds(float seconds, Viewport viewport) => viewport.ToWindowRect(Failure.ReasonAt).Inflated(2 + 4 * viewport.Scale);

    public void Draw(Painter painter, float seconds, Viewport viewport, float alpha)
    {
        var shapes = painter.Shapes;
        var banner = viewport.ToWindowRect(Failure.ReasonAt);
        var scale = viewport.Scale;
        shapes.Fill(Shapes.Rect(banner), 22 * scale, Shapes.ToColor(Fill with { A = Fill.A * alpha }));
        shapes.Ring(Shapes.Rect(banner), 22 * scale, MathF.Max(1, 4 * scale), Shapes.ToColor(Edge.WithAlpha(alpha)));

        var font = painter.Font;
        var size = 40 * scale;
        var measured = font.Measure(Failure.Explanation, size);
        var room = banner.Width - 30 * scale;
        if (measured.X > room)
        {
            // Shrinks only: at scale 1 a 630 px banner leaves 600, so text 800 wide drops from 40
            // to 30. Measured again because the centring below needs the new extent.
            size *= room / measured.X;
            measured = font.Measure(Failure.Explanation, size);
        }

        var at = new Vector2(MathF.Round(banner.Center.X - measured.X / 2), MathF.Round(banner.Center.Y - measured.Y / 2));
        font.Draw(Failure.Explanation, at, size, Shapes.ToColor(Rgba.White.WithAlpha(alpha)));
    }
}
