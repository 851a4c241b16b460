using TallyPath.Engine.Store;

namespace TallyPath.Game.Progress;

/// <summary>
/// The furthest unlocked level as the screens show and unlock it. The stored "Level" is left as it
/// is, whatever a hand-edited file holds; below the first level it counts as the first, and it
/// stays one short of the largest integer so that its shown number (one more) never overflows.
/// </summary>
public static class FurthestLevel
{
    public static int Read(IStore store) => Math.Clamp(store.GetInt(StoreKeys.Level), 0, int.MaxValue - 1);
}
