using TallyPath.Engine.Hosting;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// Draws the live UI tree into the letterboxed canvas in three steps: collect (one walk into the
/// frame's draw items, see <see cref="PictureCollector"/>), damage (where those differ from the
/// last frame's) and paint (the items that meet the damage). The picture is kept from frame to
/// frame, so drawing only the damaged rectangles, everything in them in its order, gives the
/// picture drawn whole; whatever is drawn is in the list, so nothing can be left out of the damage.
/// </summary>
internal sealed class Renderer(GameFont font, ILog log, ISettings settings) : IDisposable
{
    private readonly PictureCollector collector = new(log);
    private readonly Painter painter = new(font);
    private readonly KeptPicture picture = new(log, settings);
    private readonly Damage damage = new();
    private IReadOnlyList<DrawItem> last = [];
    private double now;
    private double drawnAt = double.NegativeInfinity;
    private bool forgetDue;
    private bool drawnOnce;

    /// <summary>True while the picture is still on its way to the tree's state; the loop draws every frame until it is not.</summary>
    public bool Animating => collector.Motion.Animating || collector.Cues.Changes(drawnAt, now);

    /// <summary>Takes the frame's cues and notices a new screen; every frame, drawn or not, so no cue is missed.</summary>
    public void Follow(GameRuntime runtime)
    {
        now = runtime.Services.Clock.Seconds;
        var cues = collector.Cues;
        collector.Motion.Instant = cues.Instant = runtime.Services.PlayerSettings.ReducedMotion;
        var leaving = cues.Leaving;
        cues.Follow(runtime.Services.Cues.TakeNew(), runtime.Screens.Current, now);
        forgetDue |= cues.Leaving != leaving;
    }

    public void Draw(GameRuntime runtime)
    {
        var viewport = runtime.Viewport;
        now = runtime.Services.Clock.Seconds;
        drawnAt = now;

        // Nothing spills into the bars, whatever a screen places outside the canvas.
        var canvas = viewport.ToWindowRect(viewport.CanvasRect);
        var clip = new RectF(MathF.Round(canvas.X), MathF.Round(canvas.Y), MathF.Round(canvas.Width), MathF.Round(canvas.Height));

        var items = collector.Collect(runtime, now);
        var regions = damage.Between(last, items);
        last = items;

        // The picture is kept (in a window-sized framebuffer) once something on it changes: until
        // then each frame, the first the player waits for above all, goes whole straight to the window.
        var (width, height) = (viewport.WindowWidth, viewport.WindowHeight);
        var holds = picture.Holds(width, height);
        if (!drawnOnce || (!holds && regions.Count == 0) || !picture.Begin(width, height))
        {
            drawnOnce = true;
            painter.Whole(items, clip);
        }
        else
        {
            if (!holds)
            {
                painter.Whole(items, clip);
            }
            else
            {
                foreach (var region in regions)
                {
                    if (region.Intersection(clip) is { } damaged)
                    {
                        painter.Paint(items, damaged);
                    }
                }
            }

            picture.End();
            picture.Show();
        }

        if (forgetDue && collector.Cues.Leaving is null)
        {
            collector.Motion.Forget(null);
            forgetDue = false;
        }
    }

    public void Dispose() => picture.Dispose();
}
