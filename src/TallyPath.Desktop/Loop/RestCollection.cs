namespace TallyPath.Desktop.Loop;

/// <summary>
/// Collects the young objects that play made (each drawn frame's list of draw items, a move's
/// states) when the loop goes to rest after them. The collector's own first collection waits for
/// a young generation sized from the processor's cache, tens of megabytes that would otherwise
/// stay resident however little of it lives; collected at rest, it costs no frame that answers
/// input. A move and its drawn frames make about a quarter of a megabyte.
/// </summary>
internal sealed class RestCollection
{
    /// <summary>Less than this made since the last collection is left to the collector.</summary>
    private const long Threshold = 1 << 18;

    private long collectedAt = GC.GetTotalAllocatedBytes();

    /// <summary>Call as the loop goes to rest.</summary>
    public void Resting()
    {
        if (GC.GetTotalAllocatedBytes() - collectedAt < Threshold)
        {
            return;
        }

        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        collectedAt = GC.GetTotalAllocatedBytes();
    }
}
