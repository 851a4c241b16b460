using System.Numerics;
using TallyPath.Engine.Ui;
using TallyPath.Game.Presentation;

namespace TallyPath.Desktop.Rendering.Motion;

/// <summary>The pictures that cues add over the board: the win's trail of light and finish burst, the failure's banner.</summary>
internal sealed class CueOverlays(GameFont font)
{
    private static readonly Rgba Light = SpriteLooks.Win.Light;
    private static readonly Rgba BannerFill = SpriteLooks.Ink;
    private static readonly Rgba BannerEdge = SpriteLooks.Marker;

    /// <summary>
    /// <paramref name="seconds"/> into the win: light runs along the trail from the start to the
    /// finish, then the finish bursts with a ring and a star.
    /// </summary>
    public void DrawWin(RoundedShapes shapes, WinCue win, float seconds, Viewport viewport, float alpha)
    {
        var count = Math.Max(1, win.Trail.Count);
        var step = MathF.Min(0.07f, 0.4f / count);
        for (var i = 0; i < win.Trail.Count; i++)
        {
            var p = Ease.Progress(i * step, 0.35f, seconds);
            if (p is <= 0 or >= 1)
            {
                continue;
            }

            var cell = viewport.ToWindowRect(win.Trail[i]).ScaledAboutCenter(0.92f, 0.92f);
            shapes.Fill(Shapes.Rect(cell), 18 * viewport.Scale, Shapes.ToColor(Light.WithAlpha(0.75f * (1 - p) * alpha)));
        }

        var burst = Ease.Progress(count * step, 0.4f, seconds);
        if (burst <= 0)
        {
            return;
        }

        var finish = viewport.ToWindowRect(win.Finish);
        var ring = finish.ScaledAboutCenter(1 + 0.5f * Ease.Out(burst), 1 + 0.5f * Ease.Out(burst));
        var thick = MathF.Max(2, 10 * viewport.Scale * (1 - burst));
        shapes.Ring(Shapes.Rect(ring), ring.Width * 0.25f, thick, Shapes.ToColor(Light.WithAlpha((1 - burst) * alpha)));

        var star = MathF.Min(finish.Width, finish.Height) * (0.5f + 0.4f * Ease.ThereAndBack(burst));
        var measured = font.Measure("★", star);
        var centre = finish.Center;
        font.Draw("★", new Vector2(centre.X - measured.X / 2, centre.Y - measured.Y / 2), star, Shapes.ToColor(SpriteLooks.Win.Star.WithAlpha(alpha)));
    }

    /// <summary>Why the attempt failed, in a banner over the place the screen reads it at (its explanation line).</summary>
    public void DrawBanner(RoundedShapes shapes, FailureCue failure, Viewport viewport, float alpha)
    {
        var banner = viewport.ToWindowRect(failure.ReasonAt);
        var scale = viewport.Scale;
        shapes.Fill(Shapes.Rect(banner), 22 * scale, Shapes.ToColor(BannerFill with { A = BannerFill.A * alpha }));
        shapes.Ring(Shapes.Rect(banner), 22 * scale, MathF.Max(1, 4 * scale), Shapes.ToColor(BannerEdge.WithAlpha(alpha)));

        var size = 40 * scale;
        var measured = font.Measure(failure.Explanation, size);
        var room = banner.Width - 30 * scale;
        if (measured.X > room)
        {
            size *= room / measured.X;
            measured = font.Measure(failure.Explanation, size);
        }

        var at = new Vector2(MathF.Round(banner.Center.X - measured.X / 2), MathF.Round(banner.Center.Y - measured.Y / 2));
        font.Draw(failure.Explanation, at, size, Shapes.ToColor(Rgba.White.WithAlpha(alpha)));
    }
}
