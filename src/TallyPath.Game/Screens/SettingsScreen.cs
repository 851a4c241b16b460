using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Settings;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>The settings as a screen of their own, reached from the main menu and closing back to it.</summary>
public sealed class SettingsScreen : IScreenComposition
{
    public string Name => ScreenNames.Settings;

    public void Compose(Node root)
    {
        var logic = root.AddChild(new Node("Game"));
        logic.Add(new StatsHandler());
        logic.Add(new BackNavigation { back_to = ScreenNames.Menu });
        PressSounds.Add(logic);
        root.Add(new Image { Sprite = GameSprites.Background });
        SettingsLayout.Add(root, logic, closesTo: ScreenNames.Menu);
    }
}
