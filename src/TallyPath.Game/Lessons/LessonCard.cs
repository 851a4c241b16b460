using System.Numerics;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Lessons;

/// <summary>The card that shows one lesson: its title, its example tiles in a row, its lines, and a line under them.</summary>
public sealed class LessonCard
{
    public const float Width = 600;
    public const float Height = 680;

    private const float TileSide = 100;
    private const float TileGap = 20;

    private LessonCard(Node node, TextLabel title, TextLabel body, TextLabel footer, Image[] tiles)
    {
        Node = node;
        Title = title;
        Body = body;
        Footer = footer;
        Tiles = tiles;
    }

    public Node Node { get; }

    public TextLabel Title { get; }

    public TextLabel Body { get; }

    /// <summary>What to do next: how to dismiss the card, or which page of the book this is.</summary>
    public TextLabel Footer { get; }

    public Image[] Tiles { get; }

    /// <summary>A card <see cref="Width"/> by <see cref="Height"/> at <paramref name="spot"/>.</summary>
    public static LessonCard Add(Node parent, Spot spot)
    {
        var card = Widgets.Picture(parent, "LessonCard", spot, GameSprites.Panel).Node;
        var title = Widgets.Label(card, "LessonTitle", new RectF(30, 30, 540, 80), "", 50);
        var row = card.AddChild(new Node("LessonTiles") { LocalRect = new RectF(30, 140, 540, TileSide) });
        Image[] tiles = [.. Enumerable.Range(1, 3).Select(i =>
        {
            var tile = Widgets.Picture(row, $"LessonTile{i}", new RectF(0, 0, TileSide, TileSide), GameSprites.TileUnvisited[0]);
            Widgets.Label(tile.Node, "Label", new RectF(0, 0, TileSide, TileSide), "", 42);
            return tile;
        })];
        var body = Widgets.Label(card, "LessonBody", new RectF(30, 262, 540, 306), "", 34);
        var footer = Widgets.Label(card, "LessonFooter", new RectF(30, 580, 540, 70), "", 28);
        return new LessonCard(card, title.Get<TextLabel>()!, body.Get<TextLabel>()!, footer.Get<TextLabel>()!, tiles);
    }

    /// <summary>Writes <paramref name="lesson"/> on the card and lays its example tiles out centred in their row.</summary>
    public void Show(Lesson lesson, Language ru)
    {
        Title.Text = lesson.Title(ru);
        Body.Text = lesson.Body(ru);
        var count = lesson.Tiles.Count;
        var left = (540 - (count * TileSide + (count - 1) * TileGap)) / 2;
        for (var i = 0; i < Tiles.Length; i++)
        {
            var tile = Tiles[i];
            tile.Node.SetActive(i < count);
            if (i >= count)
            {
                continue;
            }

            var example = lesson.Tiles[i];
            tile.Node.LocalPosition = new Vector2(left + i * (TileSide + TileGap), 0);
            tile.Color = example.Kind < 0 ? Rgba.White.WithAlpha(0) : Rgba.White;
            if (example.Kind >= 0)
            {
                tile.Sprite = (example.Visited ? GameSprites.TileVisited : GameSprites.TileUnvisited)[example.Kind];
            }

            tile.Node.GetInChildren<TextLabel>()!.Text = example.Label(ru);
        }
    }

    /// <summary>The card's footer line as a page of the book: "3 / 10".</summary>
    public static string Page(int index) => UiText.OutOf(index + 1, Lessons.All.Count);
}
