/*
 * Checks that PictureCollector hands back the same DrawItem instances for components left alone
 * and new ones for those changed, and that Damage covers the changes. The test collects one
 * headless scene three times: twice untouched, then after one image and one label are altered. The
 * nested Tiles screen builds the scene from components the test holds, so it can change them
 * directly and look up their items by key.
 */
using System.Numerics;
using TallyPath.Desktop.Rendering;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Tests;

public sealed class PictureCollectorTests
{
    /// <summary>
    /// Items drawn as they were are the last frame's instances; an item that changed is drawn anew
    /// and damages its place, so reusing never hides a change from the kept picture.
    /// </summary>
    [Fact]
    public void A_frame_reuses_the_items_that_did_not_change_and_never_one_that_did()
    {
        // One image and one label change later, in different tiles; the other image and label stay
        // as controls.
        Image first = new(), second = new();
        TextLabel firstText = new() { Text = "1" }, secondText = new() { Text = "2" };
        using var host = new HeadlessHost([new Tiles(first, firstText, second, secondText)]).Start("Tiles");
        var collector = new PictureCollector(host.Log);
        // ToList fixes the first frame's items in a list of the test's own, to compare with both
        // later frames.
        var before = collector.Collect(host.Runtime, 0).ToList();

        var still = collector.Collect(host.Runtime, 0);
        // Zip stops at the shorter sequence, so without equal counts a missing or extra item would
        // go unnoticed below.
        Assert.Equal(before.Count, still.Count);
        Assert.All(before.Zip(still), pair => Assert.Same(pair.First, pair.Second));

        first.Color = Rgba.Black;
        secondText.Text = "3";
        var after = collector.Collect(host.Runtime, 0);

        // Single throws unless exactly one item carries the key, and == on object compares
        // references, so the component instance itself is the key.
        DrawItem Of(IEnumerable<DrawItem> items, object key) => items.Single(item => item.Key == key);
        Assert.Equal(Rgba.Black, ((ImageItem)Of(after, first)).Shown.Tint);
        Assert.Equal("3", ((LabelItem)Of(after, secondText)).Shown.Text);
        Assert.Same(Of(before, second), Of(after, second));
        Assert.Same(Of(before, firstText), Of(after, firstText));
        var damaged = new Damage().Between(before, after);
        Assert.Contains(damaged, region => region.Overlaps(Of(after, first).Bounds));
        Assert.Contains(damaged, region => region.Overlaps(Of(after, secondText).Bounds));
    }

    /// <summary>Two tiles apart, each an image with a label on it.</summary>
    private sealed class Tiles(Image first, TextLabel firstText, Image second, TextLabel secondText) : IScreenComposition
    {
        public string Name => "Tiles";

        public void Compose(Node root)
        {
            Tile(root, new Vector2(-200, 0), first, firstText);
            Tile(root, new Vector2(200, 0), second, secondText);
        }

        private static void Tile(Node root, Vector2 at, Image image, TextLabel text)
        {
            var tile = root.AddChild(new Node("Tile") { LocalPosition = at, Size = new Vector2(100, 100) });
            tile.Add(image);
            tile.AddChild(new Node("Text") { FillParent = true }).Add(text);
        }
    }
}
