using TallyPath.Engine.Objects;

namespace TallyPath.Game.Ui;

/// <summary>The sound switch as every screen that carries one composes it.</summary>
public static class SoundButton
{
    public static SoundHandler Add(Node parent, Spot spot)
    {
        var button = Widgets.Button(parent, "SoundButton", spot, "", sprite: GameSprites.SoundOn);
        var handler = button.Node.Add(new SoundHandler { sound_button = button, sound_on = GameSprites.SoundOn, sound_off = GameSprites.SoundOff });
        button.Bind(handler.ChangeSoundState);
        return handler;
    }
}
