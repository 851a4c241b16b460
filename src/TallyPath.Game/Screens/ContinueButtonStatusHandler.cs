using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;

namespace TallyPath.Game.Screens;

/// <summary>Lets the main menu's continue button be pressed only once a level beyond the first is unlocked.</summary>
public sealed class ContinueButtonStatusHandler : ScreenObject
{
    public Button continue_button = null!;
    public TextLabel continue_text = null!;

    protected override void OnFirstFrame()
    {
        var unlocked = FurthestLevel.Read(Store) != 0;
        continue_button.Interactable = unlocked;
        continue_text.Color = new Rgba(0, 0, 0, unlocked ? 1f : 0.3f);
    }
}
