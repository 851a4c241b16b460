/*
 * Builds the node tree of a shown ad, counts it down frame by frame and passes the viewer's clicks
 * to the SimulatedAd that opened it. Open is the way in and hands the tree to the screen manager
 * as an overlay; OnFrame then lowers the remaining time, and at zero reveals the close button and
 * tells the ad. Closing goes through the ad: a click or Back calls its CloseClicked, which calls
 * Close here and queues the event.
 */
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Ads;

/// <summary>
/// The shown ad: a full-window layer above every screen that takes all input, a clearly marked
/// advertisement, a countdown, and a close button once the countdown has run out.
/// </summary>
internal sealed class AdLayer : ScreenObject, IKeyTarget
{
    public const string LayerName = "AdLayer";
    public const string CloseButtonName = "AdCloseButton";

    private SimulatedAd ad = null!;
    private SimulatedAdNetwork network = null!;
    private TextLabel countdown = null!;
    private Node close = null!;
    /// <summary>
    /// Seconds left; the last frame can take it below zero.
    /// </summary>
    private float remaining;
    /// <summary>
    /// Set once, when the countdown runs out, so CountdownEnded is called a single time and Back
    /// may close the ad from then on.
    /// </summary>
    private bool ended;

    public static AdLayer Open(SimulatedAdNetwork network, SimulatedAd ad)
    {
        var root = new Node(LayerName) { FillParent = true };
        root.Add(new Image { Sprite = AdSprites.Backdrop, Color = new Rgba(0.05f, 0.05f, 0.08f, 0.92f) });
        root.Add(new InputBlocker());

        var panel = root.AddChild(new Node("AdPanel"));
        panel.Add(new Placement(new RectF(60, 260, 600, 760), new RectF(340, 30, 600, 660)));
        panel.Add(new Image { Sprite = AdSprites.Panel });
        panel.AddChild(new Node("AdMark") { LocalRect = new RectF(0, 30, 600, 70) })
            .Add(new TextLabel { Text = network.Creative.Mark(network.Services.Store), FontSize = 40, Color = Rgba.White });
        panel.AddChild(new Node("AdBrand") { LocalRect = new RectF(0, 220, 600, 160) })
            .Add(new TextLabel { Text = network.Creative.Brand, FontSize = 110, Color = Rgba.White });
        var number = panel.AddChild(new Node("AdCountdown") { LocalRect = new RectF(0, 480, 600, 160) })
            .Add(new TextLabel { FontSize = 120, Color = Rgba.White });

        var layer = root.Add(new AdLayer { ad = ad, network = network, countdown = number, remaining = network.AdSeconds });
        // A click on the panel reports to the ad and leaves the layer open.
        panel.Add(new Button { Focusable = false }).Bind(ad.BodyClicked);

        layer.close = root.AddChild(new Node(CloseButtonName));
        layer.close.Add(new Placement(new RectF(590, 60, 100, 100), new RectF(1150, 30, 100, 100)));
        layer.close.Add(new Image { Sprite = AdSprites.Close });
        layer.close.AddChild(new Node("Text") { FillParent = true }).Add(new TextLabel { Text = "✕", FontSize = 64, Color = Rgba.White });
        layer.close.Add(new Button()).Bind(ad.CloseClicked);
        layer.close.SetActive(false);
        // The number label was created without text, so it is filled here rather than on the first
        // frame.
        layer.ShowCountdown();

        network.Screens.OpenOverlay(root);
        return layer;
    }

    public void Close() => network.Screens.CloseOverlay(Node);

    /// <summary>Back (Escape) closes the ad as its ✕ does, once the ✕ is shown; before, it does nothing.</summary>
    public bool OnKey(Input.Key key)
    {
        if (key == Input.Key.Back && ended && close.IsVisible)
        {
            ad.CloseClicked();
            return true;
        }

        // Back yields true even while the countdown runs; other keys yield false.
        return key == Input.Key.Back;
    }

    protected internal override void OnFrame()
    {
        if (ended)
        {
            return;
        }

        remaining -= Services.Clock.DeltaSeconds;
        ShowCountdown();
        // A duration of zero or less ends on the first frame.
        if (remaining <= 0)
        {
            ended = true;
            close.SetActive(true);
            ad.CountdownEnded();
        }
        else
        {
            // The next frame due at rest is the one that shows the next second of the countdown.
            Services.Wake.At(Services.Clock.Seconds + remaining - (MathF.Ceiling(remaining) - 1));
        }
    }

    /// <summary>
    /// Rounds up, so 3.4 seconds left shows 4 until the value reaches 3, and the tick replaces the
    /// number at zero.
    /// </summary>
    private void ShowCountdown() => countdown.Text = remaining > 0 ? ((int)MathF.Ceiling(remaining)).ToString(System.Globalization.CultureInfo.InvariantCulture) : "✓";
}
