using System.Numerics;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>The main menu: for now a title and one button that counts its clicks.</summary>
public sealed class MenuScreen : IScreenComposition
{
    public string Name => ScreenNames.Menu;

    public void Compose(Node root)
    {
        root.Add(new Image { Sprite = GameSprites.Background });

        var title = root.AddChild(new Node("Title") { LocalRect = new RectF(60, 200, 600, 120) });
        title.Add(new TextLabel { Text = "TallyPath", FontSize = 96 });

        var button = root.AddChild(new Node("PlayButton") { LocalRect = new RectF(160, 600, 400, 120) });
        button.Add(new Image { Sprite = GameSprites.Button });
        var label = button.AddChild(new Node("Label") { Size = new Vector2(400, 120) });
        var text = label.Add(new TextLabel { Text = "Играть", FontSize = 56 });
        var clicks = 0;
        button.Add(new Button()).Bind(() => text.Text = $"Играть ({++clicks})");
    }
}
