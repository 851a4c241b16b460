using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Editor;
using TallyPath.Game.Endless;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;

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
    public TextLabel difficulty_text = null!;
    public TextLabel daily_text = null!;
    public TextLabel code_text = null!;
    public TextLabel message_text = null!;

    private string entered = "";
    private ShareCode? upcoming;
    private int makeAhead;

    public void PickSize(EndlessSize size)
    {
        EndlessProgress.SaveSettings(Store, EndlessProgress.Settings(Store) with { Size = size });
        ShowChoices();
    }

    public void Easier()
    {
        EndlessProgress.SaveSettings(Store, EndlessProgress.Settings(Store).Easier());
        ShowChoices();
    }

    public void Harder()
    {
        EndlessProgress.SaveSettings(Store, EndlessProgress.Settings(Store).Harder());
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

        message_text.Text = UiText.CodeError(Russian, error);
    }

    public void OnText(char typed)
    {
        if (entered.Length < MaxTyped && TypedText.Keeps(typed))
        {
            entered += char.ToUpperInvariant(typed);
            ShowTyped();
        }
    }

    public bool OnKey(Key key)
    {
        if (key != Key.Erase)
        {
            return false;
        }

        entered = entered.Length > 0 ? entered[..^1] : entered;
        ShowTyped();
        return true;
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
        var (wonToday, streak) = EndlessProgress.Daily(Store, Services.Calendar.Today);
        daily_text.Text = UiText.DailyStatus(Russian, wonToday, streak);
    }

    /// <summary>A player's level opens once its code reads whole and the search finds it not unwinnable.</summary>
    private void OpenMadeLevel()
    {
        if (!LevelCode.TryDecode(entered, out var level, out var error))
        {
            message_text.Text = UiText.LevelCodeError(Russian, error);
            return;
        }

        // A code is shared only once a route or a game won it; one the search cannot settle at once still opens.
        if (LevelProof.Prove(LevelDraft.From(level), LevelProof.OpeningBudget).Kind == VerdictKind.NoRoute)
        {
            message_text.Text = UiText.LevelCodeError(Russian, LevelCodeError.NoRoute);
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
            size_buttons[(int)size].Node.GetInChildren<TextLabel>()!.Text = UiText.SizeChoice(Russian, size, size == settings.Size);
        }

        difficulty_text.Text = UiText.DifficultyOf(Russian, settings.Difficulty);

        // Made once the new choice is drawn.
        makeAhead = 2;
    }

    private void ShowTyped()
    {
        code_text.Text = entered.Length switch
        {
            0 => UiText.TypeCode(Russian),
            > ShownWhole => entered[..(ShownWhole / 2)] + "…" + entered[^(ShownWhole / 2)..],
            _ => entered,
        };
        message_text.Text = "";
    }

    private bool Russian => UiText.IsRussian(Store.GetString(StoreKeys.Lang));
}
