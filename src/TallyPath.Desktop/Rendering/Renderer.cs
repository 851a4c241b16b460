using TallyPath.Engine.Hosting;
using TallyPath.Engine.Objects;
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
    /// <summary>The side, in pixels, of the part that <see cref="Prepare"/> paints again.</summary>
    private const float PreparedPart = 16;

    private readonly PictureCollector collector = new(log);
    private readonly Painter painter = new(font, log, settings);
    private readonly KeptPicture picture = new(log, settings);
    private readonly Damage damage = new();
    private IReadOnlyList<DrawItem> last = [];
    private double now;
    private double drawnAt = double.NegativeInfinity;
    private bool forgetDue;
    private bool drawnOnce;
    private bool wholeDue;

    /// <summary>True while the picture is still on its way to the tree's state; the loop draws every frame until it is not.</summary>
    public bool Animating => wholeDue || collector.Motion.Animating || collector.Cues.Changes(drawnAt, now);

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

    /// <summary>A label's letters as this renderer draws them at rest (the UI dump's), or null for an object with no text shown.</summary>
    public LetterSize? Letters(Node node, Viewport viewport) => LabelLetters.Of(node, viewport, painter);

    public void Draw(GameRuntime runtime)
    {
        var viewport = runtime.Viewport;
        now = runtime.Services.Clock.Seconds;
        drawnAt = now;
        painter.Shapes.NextFrame();

        var clip = Clip(viewport);
        var items = collector.Collect(runtime, now);
        var regions = damage.Between(last, items);
        last = items;

        // The picture is kept (in a window-sized framebuffer) once something on it changes: until
        // then each frame, the first the player waits for above all, goes whole straight to the window.
        var (width, height) = (viewport.WindowWidth, viewport.WindowHeight);
        var holds = picture.Holds(width, height);
        if (!drawnOnce || (!holds && regions.Count == 0 && picture.Keeps) || !Begin(width, height))
        {
            drawnOnce = true;
            wholeDue = false;
            painter.Whole(items, clip);
        }
        else
        {
            var repaint = wholeDue;
            if (!holds || repaint)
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

            End();
            picture.Show();

            // Masks wiped while painting may have drawn pixels the picture keeps from where they
            // were: the next frame paints it whole, once (a picture whose masks never all fit is not chased).
            wholeDue = painter.Shapes.Wiped && !repaint;
        }

        if (forgetDue && collector.Cues.Leaving is null)
        {
            collector.Motion.Forget(null);
            forgetDue = false;
        }
    }

    /// <summary>
    /// Draws the picture on screen once into the kept framebuffer and copies it onto the window's
    /// hidden buffer, between frames while the player looks, then paints a small part of it again
    /// as a frame of play paints what changed: the frame that answers the first input then finds
    /// the framebuffer made and holding the picture, and the driver's shaders for both ways of
    /// drawing compiled, so it draws only what the input changed. Nothing of it is shown until then.
    /// </summary>
    public void Prepare(GameRuntime runtime)
    {
        var viewport = runtime.Viewport;
        var (width, height) = (viewport.WindowWidth, viewport.WindowHeight);
        if (!drawnOnce || picture.Holds(width, height) || !Begin(width, height))
        {
            return;
        }

        var clip = Clip(viewport);
        painter.Whole(last, clip);
        painter.Paint(last, new RectF(clip.X + MathF.Round(clip.Width / 2), clip.Y + MathF.Round(clip.Height / 2), PreparedPart, PreparedPart));
        End();
        picture.Show();

        // Masks made again meanwhile would round a few edge pixels of it differently: then the next frame draws it whole.
        if (painter.Shapes.Wiped)
        {
            picture.Forget();
        }
    }

    /// <summary>Starts drawing into the kept picture, the painter told which way its rows run.</summary>
    private bool Begin(int width, int height)
    {
        var began = picture.Begin(width, height);
        painter.TopRowFirst = picture.TopRowFirst;
        return began;
    }

    private void End()
    {
        picture.End();
        painter.TopRowFirst = false;
    }

    /// <summary>The canvas in whole window pixels: nothing spills into the bars, whatever a screen places outside it.</summary>
    private static RectF Clip(Viewport viewport)
    {
        var canvas = viewport.ToWindowRect(viewport.CanvasRect);
        return new RectF(MathF.Round(canvas.X), MathF.Round(canvas.Y), MathF.Round(canvas.Width), MathF.Round(canvas.Height));
    }

    public void Dispose()
    {
        picture.Dispose();
        painter.Dispose();
    }
}
