using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Settings;

/// <summary>
/// The settings panel as every screen composes it: a card over the whole canvas, the settings in a
/// column in a tall window, the settings on the left and the version and places on the right in a wide one.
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
        Widgets.Picture(modal, "Card", new Spot(new RectF(20, 20, 680, 1240), new RectF(20, 20, 1240, 680)), GameSprites.Panel);

        var title = Widgets.Label(modal, "SettingsTitle", new Spot(new RectF(60, 50, 600, 100), new RectF(60, 40, 560, 90)), "", 56);
        var down = Widgets.Button(modal, "VolumeDown", new Spot(new RectF(60, 190, 110, 100), new RectF(60, 150, 100, 100)), "−", 60);
        var volume = Widgets.Label(modal, "VolumeLabel", new Spot(new RectF(180, 190, 360, 100), new RectF(170, 150, 340, 100)), "", 38);
        var up = Widgets.Button(modal, "VolumeUp", new Spot(new RectF(550, 190, 110, 100), new RectF(520, 150, 100, 100)), "+", 60);
        var fullScreen = Widgets.Button(modal, "FullScreenButton", new Spot(new RectF(60, 320, 600, 100), new RectF(60, 270, 560, 100)), "", 38);
        var motion = Widgets.Button(modal, "ReducedMotionButton", new Spot(new RectF(60, 450, 600, 100), new RectF(60, 390, 560, 100)), "", 38);
        var language = Widgets.Button(modal, "LanguageSettingButton", new Spot(new RectF(60, 580, 600, 100), new RectF(60, 510, 560, 100)), "", 38);
        var version = Widgets.Label(modal, "VersionLabel", new Spot(new RectF(60, 720, 600, 50), new RectF(680, 150, 540, 50)), "", 32);
        var progress = Widgets.Label(modal, "ProgressPlace", new Spot(new RectF(60, 785, 600, 50), new RectF(680, 215, 540, 50)), "", 24);
        var log = Widgets.Label(modal, "LogPlace", new Spot(new RectF(60, 845, 600, 50), new RectF(680, 275, 540, 50)), "", 24);
        var copy = Widgets.Button(modal, "CopyLogPathButton", new Spot(new RectF(60, 915, 600, 90), new RectF(680, 345, 540, 90)), "", 34);
        var done = Widgets.Button(modal, "SettingsDone", new Spot(new RectF(160, 1100, 400, 110), new RectF(780, 550, 340, 110)), "", 44);

        var panel = modal.Add(new SettingsPanel
        {
            closes_to = closesTo,
            language = logic.Add(new LangChanger()),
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
