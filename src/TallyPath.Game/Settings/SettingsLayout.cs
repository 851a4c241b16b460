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
        var down = Widgets.Button(card, "VolumeDown", new Spot(new RectF(40, 170, 110, 100), new RectF(40, 130, 100, 100)), "−", 60);
        var volume = Widgets.Label(card, "VolumeLabel", new Spot(new RectF(160, 170, 360, 100), new RectF(150, 130, 340, 100)), "", 38);
        var up = Widgets.Button(card, "VolumeUp", new Spot(new RectF(530, 170, 110, 100), new RectF(500, 130, 100, 100)), "+", 60);
        var fullScreen = Widgets.Button(card, "FullScreenButton", new Spot(new RectF(40, 300, 600, 100), new RectF(40, 250, 560, 100)), "", 38);
        var motion = Widgets.Button(card, "ReducedMotionButton", new Spot(new RectF(40, 430, 600, 100), new RectF(40, 370, 560, 100)), "", 38);
        var language = Widgets.Button(card, "LanguageSettingButton", new Spot(new RectF(40, 560, 600, 100), new RectF(40, 490, 560, 100)), "", 38);
        var version = Widgets.Label(card, "VersionLabel", new Spot(new RectF(40, 700, 600, 50), new RectF(660, 130, 540, 50)), "", 32);
        var progress = Widgets.Label(card, "ProgressPlace", new Spot(new RectF(40, 765, 600, 50), new RectF(660, 195, 540, 50)), "", 24);
        var log = Widgets.Label(card, "LogPlace", new Spot(new RectF(40, 825, 600, 50), new RectF(660, 255, 540, 50)), "", 24);
        var copy = Widgets.Button(card, "CopyLogPathButton", new Spot(new RectF(40, 895, 600, 90), new RectF(660, 325, 540, 90)), "", 34);
        var done = Widgets.Button(card, "SettingsDone", new Spot(new RectF(140, 1080, 400, 110), new RectF(760, 530, 340, 110)), "", 44);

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
