namespace TallyPath.Engine.Store;

/// <summary>A store that lives only as long as the process: for tests and measurements.</summary>
public sealed class MemoryStore : KeyValueStore
{
    public int Commits { get; private set; }

    public override void Commit(bool final = false)
    {
        if (Changed)
        {
            Commits++;
            Changed = false;
        }
    }
}
