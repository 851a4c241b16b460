using TallyPath.Desktop.Platform;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Loop;

/// <summary>
/// While the loop rests with a button hovered, lays the window's pointer shield over where the
/// pointer's moves keep that hover (<see cref="GameRuntime.HoverArea"/>), so a pointer drifting
/// inside the button wakes nothing; the loop hears it again once it leaves. A frame after which
/// that area is not the one covered takes the shield away at once.
/// </summary>
internal sealed class HoverShield : IDisposable
{
    private readonly IPointerShield shield;
    private readonly ILog log;
    private bool broken;

    private HoverShield(IPointerShield shield, ILog log)
    {
        this.shield = shield;
        this.log = log;
    }

    /// <summary>The shield of the open window, or null, said in one line where the platform needs one and has none.</summary>
    public static HoverShield? Open(IWindowHooks hooks, ILog log)
    {
        if (hooks.PointerShield(out var why) is { } shield)
        {
            return new HoverShield(shield, log);
        }

        if (why is not null)
        {
            log.Info($"a pointer drifting inside a button wakes the loop at each move: {why}");
        }

        return null;
    }

    /// <summary>Before a rest: covers where moves keep the hover, or nothing.</summary>
    public void Rest(GameRuntime runtime) => Cover(Pixels(runtime.HoverArea(), runtime.Viewport));

    /// <summary>After a frame: the shield goes unless it covers just where moves keep the hover now.</summary>
    public void Framed(GameRuntime runtime)
    {
        if (shield.Covered is not null && Pixels(runtime.HoverArea(), runtime.Viewport) != shield.Covered)
        {
            Cover(null);
        }
    }

    public void Dispose() => shield.Dispose();

    /// <summary>
    /// The whole pixels of <paramref name="area"/> within the window, less one along each edge, so
    /// that a pointer on any of them is inside the area however its position is rounded.
    /// </summary>
    private static (int X, int Y, int Width, int Height)? Pixels(RectF? area, Viewport viewport)
    {
        if (area is not { } a)
        {
            return null;
        }

        var left = Math.Max(0, (int)MathF.Ceiling(a.X) + 1);
        var top = Math.Max(0, (int)MathF.Ceiling(a.Y) + 1);
        var right = Math.Min(viewport.WindowWidth, (int)MathF.Floor(a.X + a.Width) - 1);
        var bottom = Math.Min(viewport.WindowHeight, (int)MathF.Floor(a.Y + a.Height) - 1);
        return right > left && bottom > top ? (left, top, right - left, bottom - top) : null;
    }

    private void Cover((int X, int Y, int Width, int Height)? area)
    {
        if (broken || shield.Cover(area, out var why))
        {
            return;
        }

        broken = true;
        log.Error($"a pointer drifting inside a button wakes the loop at each move: {why}");
    }
}
