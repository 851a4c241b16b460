using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Settings;

/// <summary>
/// The settings panel as every screen composes it: a card over the whole canvas, the settings in a
/// column in a tall window, the settings on the left and the version and places on the right in a wide one
/// (places on the card, which lies 20 units in from the canvas's corner).
/// </summary>
public static class SettingsLayout
{
    public const string PanelName = "SettingsPanel";

    /// <summary>
    /// Adds the panel under <paramref name="root"/>: shown, closing to <paramref name="closesTo"/>, for a
    /// screen of its own; hidden, over everything added before it, for an overlay (<paramref name="closesTo"/> null).
    /// </summary>
    public static SettingsPanel Add(Node root, Node logic, string? closesTo)
    {
        var modal = root.AddChild(new Node(PanelName) { FillParent = true });
        modal.SetActive(closesTo is not null);
        if (closesTo is null)
        {
            modal.Add(new Image { Sprite = GameSprites.Dialog, Color = new Rgba(0, 0, 0, 0.55f) });
        }

        modal.Add(new InputBlocker());

        // On the card, so the texts take the card's ink, not the dimmed backdrop's.
        var card = Widgets.Picture(modal, "Card", new Spot(new RectF(20, 20, 680, 1240), new RectF(20, 20, 1240, 680)), GameSprites.Panel).Node;

        var title = Widgets.Label(card, "SettingsTitle", new Spot(new RectF(40, 30, 600, 100), new RectF(40, 20, 560, 90)), "", 56);

        // The settings in a column; under them in a tall window, beside them in a wide one, the version and the places, and the close at the foot.
        var settings = Strip.Column(new Spot(new RectF(40, 170, 600, 490), new RectF(40, 130, 560, 460)), gap: new(30, 20));
        var volumeRow = Strip.Row(settings.Next(100), gap: 10);
        var (downSpot, upSpot) = (volumeRow.Next(new(110, 100)), volumeRow.Last(new(110, 100)));
        var places = Strip.Column(new Spot(new RectF(40, 700, 600, 490), new RectF(660, 130, 540, 510)), gap: 15);
        var doneSpot = places.Last(110).Middle(new(400, 340));

        var down = Widgets.Button(card, "VolumeDown", downSpot, "−", 60);
        var volume = Widgets.Label(card, "VolumeLabel", volumeRow.Rest, "", 38);
        var up = Widgets.Button(card, "VolumeUp", upSpot, "+", 60);
        var fullScreen = Widgets.Button(card, "FullScreenButton", settings.Next(100), "", 38);
        var motion = Widgets.Button(card, "ReducedMotionButton", settings.Next(100), "", 38);
        var language = Widgets.Button(card, "LanguageSettingButton", settings.Next(100), "", 38);
        var version = Widgets.Label(card, "VersionLabel", places.Next(50), "", 32);
        var progress = Widgets.Label(card, "ProgressPlace", places.Next(50), "", 24);
        var log = Widgets.Label(card, "LogPlace", places.Next(50), "", 24);
        var copy = Widgets.Button(card, "CopyLogPathButton", places.Next(90), "", 34);
        var done = Widgets.Button(card, "SettingsDone", doneSpot, "", 44);

        var panel = modal.Add(new SettingsPanel
        {
            closes_to = closesTo,
            language = LanguagePicker.On(root, logic),
            title_text = title.Get<TextLabel>()!,
            volume_text = volume.Get<TextLabel>()!,
            full_screen_text = Widgets.TextOf(fullScreen),
            reduced_motion_text = Widgets.TextOf(motion),
            language_text = Widgets.TextOf(language),
            version_text = version.Get<TextLabel>()!,
            progress_text = progress.Get<TextLabel>()!,
            log_text = log.Get<TextLabel>()!,
            copy_button = copy,
            copy_text = Widgets.TextOf(copy),
            done_text = Widgets.TextOf(done),
        });
        down.Bind(panel.VolumeDown);
        up.Bind(panel.VolumeUp);
        fullScreen.Bind(panel.ToggleFullScreen);
        motion.Bind(panel.ToggleReducedMotion);
        language.Bind(panel.ChangeLanguage);
        copy.Bind(panel.CopyLogPath);
        done.Bind(panel.Close);
        return panel;
    }
}
