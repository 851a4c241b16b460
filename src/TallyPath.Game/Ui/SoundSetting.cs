using TallyPath.Engine.Store;
using TallyPath.Game.Progress;

namespace TallyPath.Game.Ui;

/// <summary>What the stored "Sound" means to the sounds themselves: a missing key is on, as the switch shows it.</summary>
public static class SoundSetting
{
    public static bool IsOn(IStore store) => !store.HasKey(StoreKeys.Sound) || store.GetString(StoreKeys.Sound) == "On";
}
