using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>The level selection.</summary>
public sealed class ChooseLevelScreen : IScreenComposition
{
    public string Name => ScreenNames.ChooseLevel;

    public void Compose(Node root)
    {
        var logic = root.AddChild(new Node("Game"));
        logic.Add(new StatsHandler());
        var scenes = logic.Add(new SceneManagerHandler());

        root.Add(new Image { Sprite = GameSprites.Background });
        Widgets.Label(root, "Title", new RectF(60, 60, 600, 120), "Выбери уровень", 64);
        Widgets.Button(root, "HomeButton", new RectF(30, 40, 120, 100), "⌂", 60).Bind(scenes.HomeButton);
    }
}
