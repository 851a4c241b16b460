namespace TallyPath.Engine.Objects;

/// <summary>A service that needs the running game's other services (its frame scheduler, its screens).</summary>
public interface IPlatformAttached
{
    void Attach(GameServices services);
}
