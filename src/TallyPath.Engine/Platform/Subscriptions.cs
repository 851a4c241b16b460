namespace TallyPath.Engine.Platform;

/// <summary>Remembers how to undo each event subscription, so an object can end them all when it is destroyed.</summary>
public sealed class Subscriptions
{
    private readonly List<Action> undo = [];

    public void Add(Action unsubscribe) => undo.Add(unsubscribe);

    public void EndAll()
    {
        foreach (var unsubscribe in undo)
        {
            unsubscribe();
        }

        undo.Clear();
    }
}
