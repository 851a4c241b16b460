namespace TallyPath.Engine.Ads;

/// <summary>An ad that covers the whole window while shown: the events and operations both kinds share.</summary>
public interface IFullscreenAd
{
    event Action<AdInfo>? Loaded;

    event Action<AdError>? LoadFailed;

    event Action<AdInfo>? Displayed;

    event Action<AdInfo, AdError>? DisplayFailed;

    event Action<AdInfo>? Clicked;

    event Action<AdInfo>? Closed;

    event Action<AdInfo>? InfoChanged;

    void Load();

    bool IsReady();

    void Show(string? placement = null);

    /// <summary>Ends the ad object; harmless when repeated, and closes the ad if it is shown.</summary>
    void Destroy();
}
