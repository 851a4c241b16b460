using System.Globalization;
using TallyPath.Game.Codes;
using TallyPath.Game.Editor;
using TallyPath.Game.Endless;
using TallyPath.Game.Levels;

namespace TallyPath.Game.Texts;

/// <summary>
/// Every text a player reads, by what it says; the words themselves are in each language's catalogue
/// (Texts/Languages/*.json), where a translator edits them without reading code.
/// </summary>
public static class UiText
{
    public static string NewGame(Language lang) => lang["NewGame"];

    public static string Continue(Language lang, int shownLevel) => lang.Format("Continue", ("level", Number(shownLevel)));

    public static string Mission(Language lang) => lang["Mission"];

    /// <summary>The language button names the language spoken by its code: "RU", "EN", "PT-BR".</summary>
    public static string LanguageCode(Language lang) => lang.Code.ToUpperInvariant();

    public static string ChooseLanguage(Language lang) => lang["ChooseLanguage"];

    public static string ChooseLevel(Language lang) => lang["ChooseLevel"];

    public static string Level(Language lang, int shownLevel) => lang.Format("Level", ("level", Number(shownLevel)));

    public static string SwipeHint(Language lang) => lang["SwipeHint"];

    public static string SkipQuestion(Language lang) => lang["SkipQuestion"];

    public static string ResetProgress(Language lang) => lang["ResetProgress"];

    public static string ResetQuestion(Language lang) => lang["ResetQuestion"];

    /// <summary>The reset question's destructive answer says what it destroys.</summary>
    public static string ConfirmReset(Language lang) => lang["ConfirmReset"];

    public static string No(Language lang) => lang["No"];

    public static string Close(Language lang) => lang["Close"];

    public static string QuitQuestion(Language lang) => lang["QuitQuestion"];

    public static string Stay(Language lang) => lang["Stay"];

    public static string Quit(Language lang) => lang["Quit"];

    /// <summary>The level selection's button back to the end of the campaign.</summary>
    public static string CampaignEnd(Language lang) => lang["CampaignEnd"];

    public static string CampaignDone(Language lang) => lang["CampaignDone"];

    /// <summary>The campaign's levels won and skipped.</summary>
    public static string CampaignTally(Language lang, int won, int skipped, int levels) =>
        lang.Format("CampaignTally", ("won", Number(won)), ("levels", Number(levels)), ("skipped", Number(skipped)));

    /// <summary>A parity finish's label, the word for even or odd in the language.</summary>
    public static string Parity(Language lang, bool even) => lang[even ? "Parity.Even" : "Parity.Odd"];

    public static string NoRouteLeft(Language lang) => lang["NoRouteLeft"];

    public static string Hint(Language lang) => lang["Hint"];

    /// <summary>The skip button says what it does and what it costs.</summary>
    public static string SkipLevel(Language lang) => lang["SkipLevel"];

    /// <summary>The simulated ad's mark, in the player's language.</summary>
    public static string AdMark(Language lang) => lang["AdMark"];

    /// <summary>What the simulated ad advertises: a name, the same in every language.</summary>
    public const string AdBrand = "TallyPath+";

    public static string MakerPage(Language lang) => lang["MakerPage"];

    public static string LinkNotOpened(Language lang, string url) => lang.Format("LinkNotOpened", ("url", url));

    public static string Settings(Language lang) => lang["Settings"];

    public static string Volume(Language lang, int percent) => lang.Format("Volume", ("percent", Number(percent)));

    public static string FullScreen(Language lang, bool on) => lang.Format("FullScreen", ("state", OnOff(lang, on)));

    public static string ReducedMotion(Language lang, bool on) => lang.Format("ReducedMotion", ("state", OnOff(lang, on)));

    /// <summary>The language setting names the language spoken now, in that language.</summary>
    public static string LanguageSetting(Language lang) => lang["LanguageSetting"];

    public static string Version(Language lang, string version) => lang.Format("Version", ("version", version));

    public static string ProgressPlace(Language lang, string? folder) => lang.Format("ProgressPlace", ("folder", folder ?? lang["ProgressPlace.NotSaved"]));

    public static string LogPlace(Language lang, string? file) => lang.Format("LogPlace", ("file", file ?? lang["LogPlace.ConsoleOnly"]));

    public static string CopyLogPath(Language lang) => lang["CopyLogPath"];

    public static string Copied(Language lang) => lang["Copied"];

    public static string Done(Language lang) => lang["Done"];

    private static string OnOff(Language lang, bool on) => lang[on ? "On" : "Off"];

    /// <summary>A part of a whole: won levels ("5 / 35"), a page of the lessons ("3 / 10").</summary>
    public static string OutOf(int part, int whole) => Number(part) + " / " + Number(whole);

    public static string HowToPlay(Language lang) => lang["HowToPlay"];

    public static string DismissCard(Language lang) => lang["DismissCard"];

    /// <summary>The level screen's running points and what the finish asks for.</summary>
    public static string PointsAndGoal(Language lang, int points, string goal) => lang.Format("PointsAndGoal", ("points", Number(points)), ("goal", goal));

    /// <summary>Why an attempt failed: the points it reached against the goal.</summary>
    public static string FailedAgainst(Language lang, int points, string goal) => lang.Format("FailedAgainst", ("points", Number(points)), ("goal", goal));

    public static string Endless(Language lang) => lang["Endless"];

    public static string Size(Language lang, EndlessSize size) => lang[size switch
    {
        EndlessSize.Small => "Size.Small",
        EndlessSize.Medium => "Size.Medium",
        _ => "Size.Large",
    }];

    public static string Difficulty(Language lang) => lang["Difficulty"];

    public static string Play(Language lang) => lang["Play"];

    public static string Daily(Language lang) => lang["Daily"];

    /// <summary>Today's puzzle: its date and grade, then whether it is won and the days in a row won so far.</summary>
    public static string DailyStatus(Language lang, DateOnly date, EndlessSize size, int grade, bool wonToday, int streak) =>
        lang.Format(
            "DailyStatus",
            ("date", Date(lang, date)),
            ("title", GeneratedTitle(lang, size, grade)),
            ("streak", lang.Format(wonToday ? "DailyStatus.SolvedAndStreak" : "DailyStatus.Streak", ("days", Number(streak)))));

    /// <summary>A day as its readers write it: "25.12.2026", "25 Dec 2026".</summary>
    public static string Date(Language lang, DateOnly date) => lang.Format(
        DateText.Key,
        ("day", Number(date.Day)),
        ("day2", date.Day.ToString("00", CultureInfo.InvariantCulture)),
        ("month", Number(date.Month)),
        ("month2", date.Month.ToString("00", CultureInfo.InvariantCulture)),
        ("monthName", lang["Month." + Number(date.Month)]),
        ("year", Number(date.Year)));

    /// <summary>A generated level's title: its size and its measured grade.</summary>
    public static string GeneratedTitle(Language lang, EndlessSize size, int grade) => Size(lang, size) + " · " + Number(grade) + "/" + Number(EndlessSettings.MaxDifficulty);

    public static string CodeLine(Language lang, string code) => lang.Format("CodeLine", ("code", code));

    public static string CodeCopied(Language lang, string code) => lang.Format("CodeCopied", ("code", code));

    public static string CopyCode(Language lang) => lang["CopyCode"];

    public static string TypeCode(Language lang) => lang["TypeCode"];

    public static string OpenCode(Language lang) => lang["OpenCode"];

    public static string Paste(Language lang) => lang["Paste"];

    public static string CodeError(Language lang, ShareCodeError error) => error switch
    {
        ShareCodeError.Empty => lang["CodeError.Empty"],
        ShareCodeError.WrongLength => lang.Format("CodeError.WrongLength", ("length", Number(ShareCode.Length))),
        ShareCodeError.BadCharacter => lang["CodeError.BadCharacter"],
        ShareCodeError.OtherKind => lang["CodeError.OtherKind"],
        _ => lang["CodeError.Unknown"],
    };

    public static string MakeLevel(Language lang) => lang["MakeLevel"];

    /// <summary>A board's size, rows by columns.</summary>
    public static string BoardSize(int rows, int columns) => Number(rows) + " × " + Number(columns);

    /// <summary>What the proof says of the level being made.</summary>
    public static string Verdict(Language lang, VerdictKind kind, int moves, int brokenCells, bool wonInPlay)
    {
        var said = kind switch
        {
            VerdictKind.Winnable => lang.Format("Verdict.Winnable", ("moves", lang.Count("Moves", moves))),
            VerdictKind.NoRoute => lang["Verdict.NoRoute"],
            VerdictKind.NoStart => lang["Verdict.NoStart"],
            VerdictKind.NoFinish => lang["Verdict.NoFinish"],
            VerdictKind.Broken => lang.Format("Verdict.Broken", ("cells", Number(brokenCells))),
            VerdictKind.NotProvenYet => lang["Verdict.NotProvenYet"],
            _ => lang["Verdict.Proving"],
        };
        return wonInPlay ? lang.Format("Verdict.WonInPlay", ("verdict", said)) : said;
    }

    /// <summary>Why a cell breaks a rule, said on the cell's line.</summary>
    public static string Problem(Language lang, CellProblem problem, string code) => problem switch
    {
        CellProblem.OutOfRange => lang.Format("Problem.OutOfRange", ("allowed", Allowed(lang, code))),
        CellProblem.SecondStart => lang["Problem.SecondStart"],
        CellProblem.SecondFinish => lang["Problem.SecondFinish"],
        CellProblem.NoExit => lang["Problem.NoExit"],
        CellProblem.NoEntry => lang["Problem.NoEntry"],
        _ => lang["Problem.TeleportTwice"],
    };

    /// <summary>The numbers a code's cells may hold, as the built-in levels hold them.</summary>
    private static string Allowed(Language lang, string code)
    {
        if (CellRanges.Span(code) is var (lowest, highest))
        {
            return lang.Format("Allowed.Span", ("code", code), ("lowest", Number(lowest)), ("highest", Number(highest)));
        }

        return code == "/" ? lang.Format("Allowed.Divisors", ("code", code), ("divisors", string.Join(", ", CellRanges.Divisors.Select(Number)))) : code;
    }

    /// <summary>The cell under the cursor: what it is, and its problem if it has one.</summary>
    public static string CellLine(Language lang, string shown, string? problem) =>
        problem is null ? lang.Format("CellLine", ("cell", shown)) : lang.Format("CellLine.Problem", ("cell", shown), ("problem", problem));

    public static string Typing(Language lang, string typed) => lang.Format("Typing", ("typed", typed));

    public static string TypeCellHint(Language lang) => lang["TypeCellHint"];

    public static string NotACell(Language lang, string typed) => lang.Format("NotACell", ("typed", typed));

    public static string NoTeleportLeft(Language lang) => lang["NoTeleportLeft"];

    public static string Undo(Language lang) => lang["Undo"];

    public static string Redo(Language lang) => lang["Redo"];

    public static string Hole(Language lang) => lang["Hole"];

    public static string Start(Language lang) => lang["Start"];

    public static string LevelCodeCopied(Language lang, int length) => lang.Format("LevelCodeCopied", ("length", Number(length)));

    public static string ShareNeedsProof(Language lang) => lang["ShareNeedsProof"];

    public static string PlayNeedsRules(Language lang) => lang["PlayNeedsRules"];

    public static string MadeLevelTitle(Language lang) => lang["MadeLevelTitle"];

    public static string LevelCodeError(Language lang, LevelCodeError error) => error switch
    {
        Editor.LevelCodeError.BadCharacter => CodeError(lang, ShareCodeError.BadCharacter),
        Editor.LevelCodeError.UnknownVersion => lang["LevelCodeError.UnknownVersion"],
        Editor.LevelCodeError.BreaksRules => lang["LevelCodeError.BreaksRules"],
        Editor.LevelCodeError.NoRoute => lang["LevelCodeError.NoRoute"],
        _ => lang["LevelCodeError.Damaged"],
    };

    public static string SaveLevel(Language lang) => lang["SaveLevel"];

    public static string MyLevels(Language lang) => lang["MyLevels"];

    public static string NameQuestion(Language lang) => lang["NameQuestion"];

    public static string TypeName(Language lang) => lang["TypeName"];

    public static string ShelfFull(Language lang, int most) => lang.Format("ShelfFull", ("most", Number(most)));

    public static string Cancel(Language lang) => lang["Cancel"];

    public static string Kept(Language lang, string name) => lang.Format("Kept", ("name", name));

    public static string NoSavedLevels(Language lang) => lang["NoSavedLevels"];

    public static string DeleteQuestion(Language lang, string name) => lang.Format("DeleteQuestion", ("name", name));

    /// <summary>The delete question's destructive answer says what it destroys.</summary>
    public static string ConfirmDelete(Language lang) => lang["ConfirmDelete"];

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
