using TallyPath.Engine.Objects;

namespace TallyPath.Game.Progress;

/// <summary>
/// Writes the progress defaults in its creation step, so it must come before every other reader
/// of the store on its screen; a key that exists is never overwritten.
/// </summary>
public sealed class StatsHandler : ScreenObject
{
    protected override void OnCreate()
    {
        SetDefault(StoreKeys.Lang, FirstLanguage.Of(Services.Settings));
        SetDefault(StoreKeys.Level, 0);
        SetDefault(StoreKeys.CurrLevel, 0);
        SetDefault(StoreKeys.PassLevel, 0);
        for (var level = 0; level < StoreKeys.CompletionKeyCount; level++)
        {
            SetDefault(StoreKeys.Completed(level), 0);
        }
    }

    /// <summary>Wipes every key, then loads the screen again, whose handler writes the defaults anew.</summary>
    public void DeleteStats()
    {
        Store.DeleteAll();
        Screens.Load(Screens.ActiveScreen);
    }

    /// <summary>Unlocks one more level; for development only.</summary>
    public void IncreaseLevel()
    {
        Store.SetInt(StoreKeys.Level, unchecked(Store.GetInt(StoreKeys.Level) + 1));
        Screens.Load(Screens.ActiveScreen);
    }

    private void SetDefault(string key, int value)
    {
        if (!Store.HasKey(key))
        {
            Store.SetInt(key, value);
        }
    }

    private void SetDefault(string key, string value)
    {
        if (!Store.HasKey(key))
        {
            Store.SetString(key, value);
        }
    }
}
