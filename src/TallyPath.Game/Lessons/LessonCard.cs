using System.Numerics;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Lessons;

/// <summary>
/// The card that shows one lesson: its title, its example tiles in a row, its lines, and a line
/// under them. Where a board leaves no room for it, it takes a low form instead, the title and the
/// tiles side by side over longer lines, with letters the size they have on the card of full height.
/// </summary>
public sealed class LessonCard
{
    public const float Width = 600;
    public const float Height = 680;

    /// <summary>The low form's size.</summary>
    public static readonly Vector2 Low = new(900, 450);

    private const float TileSide = 100;
    private const float TileGap = 20;

    private readonly Node row;
    private bool low;

    private LessonCard(Node node, TextLabel title, Node row, TextLabel body, TextLabel footer, Image[] tiles)
    {
        Node = node;
        Title = title;
        this.row = row;
        Body = body;
        Footer = footer;
        Tiles = tiles;
    }

    public Node Node { get; }

    /// <summary>The size of the card in its form: <see cref="Width"/> by <see cref="Height"/>, or <see cref="Low"/>.</summary>
    public Vector2 Size => Node.Size;

    public TextLabel Title { get; }

    public TextLabel Body { get; }

    /// <summary>What to do next: how to dismiss the card, or which page of the book this is.</summary>
    public TextLabel Footer { get; }

    public Image[] Tiles { get; }

    /// <summary>A card <see cref="Width"/> by <see cref="Height"/> at <paramref name="spot"/>.</summary>
    public static LessonCard Add(Node parent, Spot spot)
    {
        // What lies on the card is placed by Arrange, in either form.
        var card = Widgets.Picture(parent, "LessonCard", spot, GameSprites.Panel).Node;
        var title = Widgets.Label(card, "LessonTitle", new RectF(0, 0, 0, 0), "", 50);
        var row = card.AddChild(new Node("LessonTiles"));
        Image[] tiles = [.. Enumerable.Range(1, 3).Select(i =>
        {
            var tile = Widgets.Picture(row, $"LessonTile{i}", new RectF(0, 0, TileSide, TileSide), GameSprites.TileUnvisited[0]);

            // Sized as a board's tile labels are, so a word breaks on it as it does there.
            Widgets.Label(tile.Node, "Label", new RectF(0, 0, TileSide, TileSide), "", 42).Get<TextLabel>()!.HeightShare = 0.42f;
            return tile;
        })];
        var body = Widgets.Label(card, "LessonBody", new RectF(0, 0, 0, 0), "", 34);
        var footer = Widgets.Label(card, "LessonFooter", new RectF(0, 0, 0, 0), "", 28);
        var lesson = new LessonCard(card, title.Get<TextLabel>()!, row, body.Get<TextLabel>()!, footer.Get<TextLabel>()!, tiles);
        lesson.Arrange(low: false);
        return lesson;
    }

    /// <summary>Lays the card out in its full height or in its low form, in the same place's top left corner.</summary>
    public void Arrange(bool low)
    {
        this.low = low;
        var at = Node.LocalPosition;
        Node.LocalRect = low ? new RectF(at.X, at.Y, Low.X, Low.Y) : new RectF(at.X, at.Y, Width, Height);
        Body.Node.LocalRect = low ? new RectF(30, 136, 840, 240) : new RectF(30, 262, 540, 306);
        Footer.Node.LocalRect = low ? new RectF(30, 380, 840, 50) : new RectF(30, 570, 540, 90);
        Lay(Tiles.Count(t => t.Node.Active));
    }

    /// <summary>Writes <paramref name="lesson"/> on the card and lays its example tiles out centred in their row.</summary>
    public void Show(Lesson lesson, Language lang)
    {
        Title.Text = lesson.Title(lang);
        Body.Text = lesson.Body(lang);
        var count = lesson.Tiles.Count;
        Lay(count);
        for (var i = 0; i < count; i++)
        {
            var tile = Tiles[i];
            var example = lesson.Tiles[i];
            tile.Color = example.Kind < 0 ? Rgba.White.WithAlpha(0) : Rgba.White;
            if (example.Kind >= 0)
            {
                tile.Sprite = (example.Visited ? GameSprites.TileVisited : GameSprites.TileUnvisited)[example.Kind];
            }

            tile.Node.GetInChildren<TextLabel>()!.Text = example.Label(lang);
        }
    }

    /// <summary>Shows the first <paramref name="count"/> example tiles: centred in their row under the title, or beside it in the low form, which gives the title the rest.</summary>
    private void Lay(int count)
    {
        var span = count * TileSide + (count - 1) * TileGap;
        if (low)
        {
            Title.Node.LocalRect = new RectF(30, 24, Low.X - 80 - span, 100);
            row.LocalRect = new RectF(Low.X - 30 - span, 24, span, TileSide);
        }
        else
        {
            Title.Node.LocalRect = new RectF(30, 30, 540, 80);
            row.LocalRect = new RectF(30, 140, 540, TileSide);
        }

        var left = (row.Size.X - span) / 2;
        for (var i = 0; i < Tiles.Length; i++)
        {
            Tiles[i].Node.SetActive(i < count);
            Tiles[i].Node.LocalPosition = new Vector2(left + i * (TileSide + TileGap), 0);
        }
    }

    /// <summary>The card's footer line as a page of the book: "3 / 10".</summary>
    public static string Page(int index) => UiText.OutOf(index + 1, Lessons.All.Count);
}
