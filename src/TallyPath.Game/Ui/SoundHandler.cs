using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;

namespace TallyPath.Game.Ui;

/// <summary>The sound switch: its picture follows the stored setting every frame, so it also follows a wipe of the store.</summary>
public sealed class SoundHandler : ScreenObject
{
    public Button sound_button = null!;
    public Sprite sound_on = null!;
    public Sprite sound_off = null!;

    protected override void OnFrame()
    {
        if (!Store.HasKey(StoreKeys.Sound))
        {
            Store.SetString(StoreKeys.Sound, "On");
        }

        Picture.Sprite = Store.GetString(StoreKeys.Sound) == "On" ? sound_on : sound_off;
    }

    public void ChangeSoundState()
    {
        if (Store.GetString(StoreKeys.Sound) == "On")
        {
            Picture.Sprite = sound_off;
            Store.SetString(StoreKeys.Sound, "Off");
        }
        else
        {
            Picture.Sprite = sound_on;
            Store.SetString(StoreKeys.Sound, "On");
        }
    }

    private Image Picture => sound_button.Node.Get<Image>()!;
}
