using TallyPath.Engine.Audio;
using TallyPath.Engine.Store;
using TallyPath.Game.Progress;

namespace TallyPath.Game.Ui;

/// <summary>
/// The sound switch as a volume: full when "Sound" is "On" or not stored yet (a missing key means
/// on, as the switch shows it), silent otherwise.
/// </summary>
public static class GameSound
{
    public static float Volume(IStore store) => !store.HasKey(StoreKeys.Sound) || store.GetString(StoreKeys.Sound) == "On" ? 1f : 0f;

    /// <summary>Plays <paramref name="source"/> at the volume the switch shows now.</summary>
    public static void Play(SoundSource? source, IStore store)
    {
        if (source is null)
        {
            return;
        }

        source.Volume = Volume(store);
        source.Play();
    }
}
