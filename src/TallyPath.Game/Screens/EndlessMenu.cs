using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Editor;
using TallyPath.Game.Endless;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>
/// The picker of generated levels: the size and difficulty (kept in the store), a fresh level of
/// them, today's puzzle with the streak, and a typed or pasted share code. The level "play"
/// opens is made a frame after the choice, so it opens at once.
/// </summary>
public sealed class EndlessMenu : ScreenObject, ITextTarget, IKeyTarget
{
    /// <summary>Room for a code typed with its dash and a slip or two.</summary>
    private const int GeneratedCodeRoom = ShareCode.Length + 4;

    /// <summary>Room for a made level's code pasted with its dashes, or blanks between its groups.</summary>
    private const int MaxTyped = 260;

    /// <summary>Typed text longer than this shows its ends only.</summary>
    private const int ShownWhole = 14;

    public GeneratedLevelCache levels = null!;
    public Workshop workshop = null!;
    public Button[] size_buttons = [];
    public Button[] difficulty_buttons = [];
    public TextLabel daily_text = null!;
    public TextLabel code_text = null!;
    public TextLabel message_text = null!;

    /// <summary>The placeholder reads as one: lighter than typed text, still 4.5 : 1 on the field.</summary>
    private static readonly Rgba PlaceholderInk = new(0.40f, 0.42f, 0.47f);

    private const string Caret = "|";

    private string entered = "";

    /// <summary>True from a typed, pasted or erased character until the keyboard focus moves: Enter then opens the code, and the field shows its caret.</summary>
    private bool typing;
    private ShareCode? upcoming;
    private int makeAhead;

    public void PickSize(EndlessSize size)
    {
        EndlessProgress.SaveSettings(Store, EndlessProgress.Settings(Store) with { Size = size });
        ShowChoices();
    }

    public void PickDifficulty(int difficulty)
    {
        EndlessProgress.SaveSettings(Store, EndlessProgress.Settings(Store) with { Difficulty = difficulty });
        ShowChoices();
    }

    public void Play()
    {
        var settings = EndlessProgress.Settings(Store);
        Open(upcoming is { } code && code.Settings == settings ? code : EndlessProgress.NewCode(Services.Random, settings), dailyOf: null);
    }

    public void PlayDaily()
    {
        EndlessProgress.BeginDaily(Store, Services.Calendar.Today);
        Screens.Load(ScreenNames.EndlessLevel);
    }

    public void Paste()
    {
        entered = TypedText.Clean(Services.Clipboard.GetText(), MaxTyped);
        typing = true;
        ShowTyped();
    }

    public void OpenCode()
    {
        // Longer than a generated level's code, typed with a slip or two: a made level's.
        if (entered.Count(char.IsAsciiLetterOrDigit) > GeneratedCodeRoom)
        {
            OpenMadeLevel();
            return;
        }

        if (ShareCode.TryParse(entered, out var code, out var error))
        {
            Open(code, dailyOf: null);
            return;
        }

        message_text.Text = UiText.CodeError(Lang, error);
    }

    public void OnText(char typed)
    {
        if (entered.Length < MaxTyped && TypedText.Keeps(typed))
        {
            entered += char.ToUpperInvariant(typed);
            typing = true;
            ShowTyped();
        }
    }

    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Erase:
                entered = entered.Length > 0 ? entered[..^1] : entered;
                typing = true;
                ShowTyped();
                return true;
            case Key.Press when typing && entered.Length > 0:
                OpenCode();
                return true;
            case Key.Next or Key.Previous or Key.Left or Key.Right or Key.Up or Key.Down when typing:
                // The focus takes the keys again; the typed code stays.
                typing = false;
                ShowTyped();
                return false;
            default:
                return false;
        }
    }

    protected override void OnFrame()
    {
        if (makeAhead > 0 && --makeAhead == 0)
        {
            upcoming = EndlessProgress.NewCode(Services.Random, EndlessProgress.Settings(Store));
            levels.Get(upcoming.Value);
        }
    }

    protected override void OnFirstFrame()
    {
        ShowChoices();
        ShowTyped();
        var today = Services.Calendar.Today;
        var (wonToday, streak) = EndlessProgress.Daily(Store, today);
        var daily = levels.Get(DailyPuzzle.For(today));
        daily_text.Text = UiText.DailyStatus(Lang, today, DailyPuzzle.Settings.Size, daily.Grade.Difficulty, wonToday, streak);
    }

    /// <summary>A player's level opens once its code reads whole and the search finds it not unwinnable.</summary>
    private void OpenMadeLevel()
    {
        if (!LevelCode.TryDecode(entered, out var level, out var error))
        {
            message_text.Text = UiText.LevelCodeError(Lang, error);
            return;
        }

        // A code is shared only once a route or a game won it; one the search cannot settle at once still opens.
        if (LevelProof.Prove(LevelDraft.From(level), LevelProof.OpeningBudget).Kind == VerdictKind.NoRoute)
        {
            message_text.Text = UiText.LevelCodeError(Lang, LevelCodeError.NoRoute);
            return;
        }

        workshop.PlayFromEditor(fromEditor: false);
        Store.SetString(MadeLevelKeys.Code, LevelCode.Encode(level));
        Store.SetInt(MadeLevelKeys.Failed, 0);
        Screens.Load(ScreenNames.MadeLevel);
    }

    private void Open(ShareCode code, DateOnly? dailyOf)
    {
        EndlessProgress.Begin(Store, code, dailyOf);
        Screens.Load(ScreenNames.EndlessLevel);
    }

    private void ShowChoices()
    {
        var settings = EndlessProgress.Settings(Store);
        foreach (var size in EndlessSizes.All)
        {
            size_buttons[(int)size].Node.GetInChildren<TextLabel>()!.Text = UiText.Size(Lang, size);
            Mark(size_buttons[(int)size], size == settings.Size);
        }

        for (var i = 0; i < difficulty_buttons.Length; i++)
        {
            Mark(difficulty_buttons[i], i + EndlessSettings.MinDifficulty == settings.Difficulty);
        }

        // Made once the new choice is drawn.
        makeAhead = 2;
    }

    private static void Mark(Button choice, bool taken)
    {
        if (choice.Node.Get<Image>() is { } picture)
        {
            picture.Sprite = taken ? GameSprites.Button : GameSprites.OutlinedButton;
        }
    }

    private void ShowTyped()
    {
        var shown = entered.Length switch
        {
            0 => UiText.TypeCode(Lang),
            > ShownWhole => entered[..(ShownWhole / 2)] + "…" + entered[^(ShownWhole / 2)..],
            _ => entered,
        };
        code_text.Text = entered.Length > 0 && typing ? shown + Caret : shown;
        code_text.Color = entered.Length > 0 ? Widgets.Ink : PlaceholderInk;
        message_text.Text = "";
    }

    private Language Lang => Language.Spoken(Store, Log);
}
