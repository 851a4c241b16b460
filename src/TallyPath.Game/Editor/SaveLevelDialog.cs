using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Editor;

/// <summary>
/// Asks for the name a level is kept under, typed on the keyboard: Enter or its button keeps it,
/// the back key or "Cancel" closes the dialog. A kept level of the same name is replaced.
/// </summary>
public sealed class SaveLevelDialog : ScreenObject, ITextTarget, IKeyTarget
{
    public Workshop workshop = null!;
    public TextLabel name_text = null!;
    public TextLabel message_text = null!;

    /// <summary>Told the kept name once the level is kept.</summary>
    public Action<string> kept = _ => { };

    private string name = "";

    public void Open()
    {
        name = workshop.Name;
        Show("");
        Node.SetActive(true);
    }

    public void Cancel() => Node.SetActive(false);

    public void Confirm()
    {
        var lang = Language.Spoken(Store, Log);
        var trimmed = name.Trim();
        if (!SavedLevel.IsName(trimmed))
        {
            Show(UiText.TypeName(lang));
            return;
        }

        if (!workshop.Shelf(Services.Files).Keep(workshop.ToSave(trimmed)))
        {
            Show(UiText.ShelfFull(lang, PlayerLevels.MaxLevels));
            return;
        }

        workshop.Name = trimmed;
        Node.SetActive(false);
        kept(trimmed);
    }

    public void OnText(char typed)
    {
        if (Node.IsVisible && name.Length < SavedLevel.MaxNameLength && !char.IsControl(typed))
        {
            name += typed;
            Show("");
        }
    }

    /// <summary>Only reached while the dialog is shown, above the editor's own keys.</summary>
    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Back:
                Cancel();
                return true;
            case Key.Press:
                Confirm();
                return true;
            case Key.Erase:
                name = name.Length > 0 ? name[..^1] : name;
                Show("");
                return true;
            default:
                // The arrows and Tab stay with the dialog's own buttons.
                return key is Key.Left or Key.Right or Key.Up or Key.Down;
        }
    }

    private void Show(string message)
    {
        name_text.Text = name.Length > 0 ? name : "…";
        message_text.Text = message;
    }

    protected override void OnQuit() => workshop.SaveShelf(final: true);
}
