using System.Numerics;
using TallyPath.Engine.Ui;
using TallyPath.Game.Presentation;

namespace TallyPath.Desktop.Rendering.Motion;

/// <summary>A win's trail of light and finish burst: light runs along the trail from the start to the finish, then the finish bursts with a ring and a star.</summary>
internal sealed record WinDrawing(WinCue Win) : ICueDrawing
{
    private static readonly Rgba Light = SpriteLooks.Win.Light;

    /// <summary>The trail, the ring and the star reach over the board: the whole canvas.</summary>
    public RectF Bounds(float seconds, Viewport viewport) => viewport.ToWindowRect(viewport.CanvasRect);

    public void Draw(Painter painter, float seconds, Viewport viewport, float alpha)
    {
        var shapes = painter.Shapes;
        var count = Math.Max(1, Win.Trail.Count);
        var step = MathF.Min(0.07f, 0.4f / count);
        for (var i = 0; i < Win.Trail.Count; i++)
        {
            var p = Ease.Progress(i * step, 0.35f, seconds);
            if (p is <= 0 or >= 1)
            {
                continue;
            }

            var cell = viewport.ToWindowRect(Win.Trail[i]).ScaledAboutCenter(0.92f, 0.92f);
            shapes.Fill(Shapes.Rect(cell), 18 * viewport.Scale, Shapes.ToColor(Light.WithAlpha(0.75f * (1 - p) * alpha)));
        }

        var burst = Ease.Progress(count * step, 0.4f, seconds);
        if (burst <= 0)
        {
            return;
        }

        var finish = viewport.ToWindowRect(Win.Finish);
        var ring = finish.ScaledAboutCenter(1 + 0.5f * Ease.Out(burst), 1 + 0.5f * Ease.Out(burst));
        var thick = MathF.Max(2, 10 * viewport.Scale * (1 - burst));
        shapes.Ring(Shapes.Rect(ring), ring.Width * 0.25f, thick, Shapes.ToColor(Light.WithAlpha((1 - burst) * alpha)));

        var star = MathF.Min(finish.Width, finish.Height) * (0.5f + 0.4f * Ease.ThereAndBack(burst));
        var measured = painter.Font.Measure("★", star);
        var centre = finish.Center;
        painter.Font.Draw("★", new Vector2(centre.X - measured.X / 2, centre.Y - measured.Y / 2), star, Shapes.ToColor(SpriteLooks.Win.Star.WithAlpha(alpha)));
    }
}
