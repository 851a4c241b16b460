using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Settings;
using TallyPath.Engine.Ui;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Settings;

/// <summary>
/// The player's settings: volume in steps, full screen, reduced motion, language, and where the
/// progress and the log are kept, with a button that copies the log's path. Each change takes
/// effect at once. As a screen of its own it closes back to <see cref="closes_to"/>; as an overlay
/// (no <see cref="closes_to"/>) it only hides, leaving the screen beneath as it was.
/// </summary>
public sealed class SettingsPanel : ScreenObject, IKeyTarget
{
    public const int VolumeStep = 10;

    public string? closes_to;
    public LanguagePicker language = null!;
    public TextLabel title_text = null!;
    public TextLabel volume_text = null!;
    public TextLabel full_screen_text = null!;
    public TextLabel reduced_motion_text = null!;
    public TextLabel language_text = null!;
    public TextLabel version_text = null!;
    public TextLabel progress_text = null!;
    public TextLabel log_text = null!;
    public Button copy_button = null!;
    public TextLabel copy_text = null!;
    public TextLabel done_text = null!;

    private bool copied;

    private PlayerSettings Player => Services.PlayerSettings;

    public void Open()
    {
        copied = false;
        Node.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        if (closes_to is null)
        {
            Node.SetActive(false);
        }
        else
        {
            Screens.Load(closes_to);
        }
    }

    public void VolumeDown() => Change(() => Player.Volume = (Player.Volume - 1) / VolumeStep * VolumeStep);

    public void VolumeUp() => Change(() => Player.Volume = (Player.Volume / VolumeStep + 1) * VolumeStep);

    public void ToggleFullScreen() => Change(() => Player.FullScreen = !Player.FullScreen);

    public void ToggleReducedMotion() => Change(() => Player.ReducedMotion = !Player.ReducedMotion);

    /// <summary>As the language button does: opens the language picker.</summary>
    public void ChangeLanguage() => language.Show();

    public void CopyLogPath()
    {
        if (Services.Places.LogFile is { } path)
        {
            Services.Clipboard.SetText(path);
            Change(() => copied = true);
        }
    }

    /// <summary>The back key closes the panel first, above the screen's own back key.</summary>
    public bool OnKey(Key key)
    {
        if (key != Key.Back)
        {
            return false;
        }

        Close();
        return true;
    }

    protected override void OnFirstFrame() => Refresh();

    private void Change(Action change)
    {
        change();
        Refresh();
    }

    private void Refresh()
    {
        var lang = Language.Spoken(Store, Log);
        title_text.Text = UiText.Settings(lang);
        volume_text.Text = UiText.Volume(lang, Player.Volume);
        full_screen_text.Text = UiText.FullScreen(lang, Player.FullScreen);
        reduced_motion_text.Text = UiText.ReducedMotion(lang, Player.ReducedMotion);
        language_text.Text = UiText.LanguageSetting(lang);
        version_text.Text = UiText.Version(lang, TallyPathGame.Version);
        progress_text.Text = UiText.ProgressPlace(lang, Services.Places.DataFolder);
        log_text.Text = UiText.LogPlace(lang, Services.Places.LogFile);
        copy_button.Interactable = Services.Places.LogFile is not null;
        copy_text.Text = copied ? UiText.Copied(lang) : UiText.CopyLogPath(lang);
        done_text.Text = UiText.Done(lang);
    }
}
