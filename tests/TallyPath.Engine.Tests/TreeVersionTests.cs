/*
 * Checks the picture version, the number that tells whether the tree has to be drawn again. Host
 * starts a one-screen headless game, and Item builds a nested node carrying each component that
 * the Changes table touches. A test notes the version, acts on the tree and compares: a real
 * change must raise the number, while a repeated value or a detached node must leave it alone.
 */
using System.Numerics;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Tests;

/// <summary>The tree's version moves on every change the window would draw, and only then.</summary>
public sealed class TreeVersionTests
{
    /// <summary>
    /// Sharing one instance means that the second run of the sprite change assigns the very same
    /// reference, which must count as no change.
    /// </summary>
    private static readonly Sprite Button = new("button");

    /// <summary>
    /// Each action runs twice on the same node, so it has to set a fixed state rather than toggle
    /// or add. The drawing-order row fits this: setting the same parent again moves the node behind
    /// its last sibling, and the second time it is already there.
    /// </summary>
    public static TheoryData<string, Action<Node>> Changes => new()
    {
        { "flag", n => n.SetActive(false) },
        { "place", n => n.LocalPosition = new Vector2(5, 5) },
        { "size", n => n.Size = new Vector2(50, 50) },
        { "scale", n => n.LocalScale = new Vector3(0.5f) },
        { "fill parent", n => n.FillParent = true },
        { "name", n => n.Name = "Renamed" },
        { "role", n => n.Role = "Marker" },
        { "drawing order", n => n.SetParent(n.Parent) },
        { "moved away", n => n.SetParent(null) },
        { "sprite", n => n.Get<Image>()!.Sprite = Button },
        { "colour", n => n.Get<Image>()!.Color = Rgba.Black },
        { "text", n => n.Get<TextLabel>()!.Text = "Нет" },
        { "letters", n => n.Get<TextLabel>()!.FontSize = 20 },
        { "pressable", n => n.Get<Button>()!.Interactable = false },
        { "grid cells", n => n.Get<GridLayout>()!.CellSize = new Vector2(10, 10) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_deep_in_the_tree_moves_the_version_and_writing_the_same_value_again_does_not(string what, Action<Node> change)
    {
        // The compose callback fills this in while Host starts the screen, so it is set before the
        // first use below.
        Node item = null!;
        using var host = Host(root => item = Item(root));
        var before = host.Runtime.PictureVersion;

        change(item);
        var changed = host.Runtime.PictureVersion;
        change(item);

        Assert.True(changed > before, what);
        Assert.Equal(changed, host.Runtime.PictureVersion);
    }

    [Fact]
    public void Objects_outside_the_live_tree_leave_the_version_alone_and_a_reload_moves_it()
    {
        using var host = Host(root => Item(root));
        var before = host.Runtime.PictureVersion;

        // This item hangs under a node that was never attached to the running tree, so neither
        // building it nor changing its text may count.
        Item(new Node("Template")).Get<TextLabel>()!.Text = "Нет";
        Assert.Equal(before, host.Runtime.PictureVersion);

        host.Runtime.Screens.Load("Test");
        // The load takes effect in a frame, so the version is compared only after one has run.
        host.Frame();
        Assert.True(host.Runtime.PictureVersion > before);
    }

    private static HeadlessHost Host(Action<Node> compose)
    {
        var host = new HeadlessHost([new ComposedScreen(compose)]);
        host.Start("Test");
        return host;
    }

    private static Node Item(Node root)
    {
        var panel = root.AddChild(new Node("Panel") { LocalRect = new RectF(0, 0, 720, 640) });
        var item = panel.AddChild(new Node("Item") { LocalRect = new RectF(10, 10, 100, 100) });
        item.Add(new Image());
        item.Add(new TextLabel { Text = "Да" });
        item.Add(new Button());
        item.Add(new GridLayout());
        // A later sibling gives the drawing-order change something to move past; without it the
        // item would already be last and the version would stay put.
        panel.AddChild(new Node("Above"));
        return item;
    }
}
