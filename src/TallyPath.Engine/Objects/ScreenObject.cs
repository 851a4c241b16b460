using TallyPath.Engine.Platform;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Store;

namespace TallyPath.Engine.Objects;

/// <summary>
/// A behaviour attached to an object of a screen. The platform drives its steps: on every screen
/// load all creation steps run (in tree order) before any first-frame step; then a frame step runs
/// every frame; disable and destroy run when the screen is replaced; quit when the application quits.
/// </summary>
public abstract class ScreenObject : Component
{
    private GameServices? services;

    protected GameServices Services => services ?? throw new InvalidOperationException($"{GetType().Name} is not on a live screen.");

    protected IScreens Screens => Services.Screens;

    protected IStore Store => Services.Store;

    protected ILog Log => Services.Log;

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnQuit()
    {
    }

    internal override void Connect(GameServices live) => services = live;

    internal override Component CloneComponent() =>
        throw new NotSupportedException($"{GetType().Name} is a behaviour; behaviours are composed, not copied.");
}
