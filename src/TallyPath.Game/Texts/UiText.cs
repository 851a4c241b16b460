using System.Globalization;
using TallyPath.Game.Codes;
using TallyPath.Game.Editor;
using TallyPath.Game.Endless;
using TallyPath.Game.Levels;

namespace TallyPath.Game.Texts;

/// <summary>
/// Every text a player reads, in Russian and English, but the lesson cards' (Lessons/Lessons.cs,
/// each beside the example tiles it explains). "Lang" equal to "ru" means Russian; any other value English.
/// </summary>
public static class UiText
{
    public static bool IsRussian(string lang) => lang == "ru";

    public static string NewGame(bool ru) => ru ? "Кампания" : "Campaign";

    public static string Continue(bool ru, int shownLevel) => (ru ? "Продолжить (Ур." : "Continue (Lvl.") + Number(shownLevel) + ")";

    public static string Mission(bool ru) => ru ? "Миссия(Скоро)" : "Mission(Coming soon)";

    /// <summary>The language button shows the language it switches to.</summary>
    public static string OtherLanguage(bool ru) => ru ? "EN" : "RU";

    public static string ChooseLevel(bool ru) => ru ? "Выбери уровень" : "Choose Level";

    public static string Level(bool ru, int shownLevel) => (ru ? "Уровень " : "Level ") + Number(shownLevel);

    public static string SwipeHint(bool ru) => ru ? "Проведи пальцем, чтобы двигаться" : "Swipe to move";

    public static string SkipQuestion(bool ru) => ru ? "Хотите пропустить уровень?" : "Want to skip?";

    public static string ResetProgress(bool ru) => ru ? "Сбросить прогресс" : "Reset progress";

    public static string ResetQuestion(bool ru) => ru ? "Стереть весь прогресс?" : "Erase all progress?";

    /// <summary>The reset question's destructive answer says what it destroys.</summary>
    public static string ConfirmReset(bool ru) => ru ? "Да, стереть" : "Yes, erase";

    public static string No(bool ru) => ru ? "Нет" : "No";

    public static string Close(bool ru) => ru ? "Закрыть" : "Close";

    public static string QuitQuestion(bool ru) => ru ? "Выйти из игры?" : "Quit the game?";

    public static string Stay(bool ru) => ru ? "Остаться" : "Stay";

    public static string Quit(bool ru) => ru ? "Выйти" : "Quit";

    /// <summary>The level selection's button back to the end of the campaign.</summary>
    public static string CampaignEnd(bool ru) => ru ? "Итоги кампании" : "Campaign's end";

    public static string CampaignDone(bool ru) => ru ? "Кампания пройдена!" : "Campaign complete!";

    /// <summary>The campaign's levels won and skipped.</summary>
    public static string CampaignTally(bool ru, int won, int skipped, int levels) =>
        (ru ? "Пройдено уровней: " : "Levels won: ") + OutOf(won, levels) + "\n" + (ru ? "Пропущено: " : "Skipped: ") + Number(skipped);

    /// <summary>A parity finish's label; any language but Russian reads the code itself, which is the English word.</summary>
    public static string Parity(bool ru, bool even) => even ? (ru ? "чёт" : "even") : (ru ? "нечёт" : "odd");

    public static string NoRouteLeft(bool ru) => ru ? "Победа уже невозможна" : "No winning route left";

    public static string Hint(bool ru) => ru ? "Подсказка" : "Hint";

    /// <summary>The skip button says what it does and what it costs.</summary>
    public static string SkipLevel(bool ru) => ru ? "Пропустить уровень (реклама)" : "Skip level (ad)";

    /// <summary>The simulated ad's mark, in both languages at once: the ad layer knows no language.</summary>
    public const string AdMark = "РЕКЛАМА · ADVERTISEMENT";

    /// <summary>What the simulated ad advertises.</summary>
    public const string AdBrand = "TallyPath+";

    public static string MakerPage(bool ru) => ru ? "Страница автора" : "Maker's page";

    public static string LinkNotOpened(bool ru, string url) => (ru ? "Браузер не открылся. Адрес скопирован: " : "The browser did not open. Address copied: ") + url;

    public static string Settings(bool ru) => ru ? "Настройки" : "Settings";

    public static string Volume(bool ru, int percent) => (ru ? "Громкость: " : "Volume: ") + Number(percent) + " %";

    public static string FullScreen(bool ru, bool on) => (ru ? "Во весь экран: " : "Full screen: ") + OnOff(ru, on);

    public static string ReducedMotion(bool ru, bool on) => (ru ? "Меньше движения: " : "Reduced motion: ") + OnOff(ru, on);

    /// <summary>The language setting names the language spoken now, in that language.</summary>
    public static string LanguageSetting(bool ru) => ru ? "Язык: русский" : "Language: English";

    public static string Version(bool ru, string version) => (ru ? "Версия " : "Version ") + version;

    public static string ProgressPlace(bool ru, string? folder) => (ru ? "Прогресс: " : "Progress: ") + (folder ?? (ru ? "не сохраняется" : "not saved"));

    public static string LogPlace(bool ru, string? file) => (ru ? "Журнал: " : "Log: ") + (file ?? (ru ? "только в консоли" : "console only"));

    public static string CopyLogPath(bool ru) => ru ? "Копировать путь к журналу" : "Copy the log's path";

    public static string Copied(bool ru) => ru ? "Путь скопирован" : "Path copied";

    public static string Done(bool ru) => ru ? "Готово" : "Done";

    private static string OnOff(bool ru, bool on) => on ? (ru ? "вкл" : "on") : (ru ? "выкл" : "off");

    /// <summary>A part of a whole: won levels ("5 / 35"), a page of the lessons ("3 / 10").</summary>
    public static string OutOf(int part, int whole) => Number(part) + " / " + Number(whole);

    public static string HowToPlay(bool ru) => ru ? "Как играть" : "How to play";

    public static string DismissCard(bool ru) => ru ? "Щёлкните или нажмите любую клавишу" : "Click or press any key";

    /// <summary>The level screen's running points and what the finish asks for.</summary>
    public static string PointsAndGoal(bool ru, int points, string goal) => (ru ? "Очки " : "Points ") + Number(points) + " → " + goal;

    /// <summary>Why an attempt failed: the points it reached against the goal.</summary>
    public static string FailedAgainst(bool ru, int points, string goal) => Number(points) + (ru ? " — цель была " : " — the goal was ") + goal;

    public static string Endless(bool ru) => ru ? "Бесконечные уровни" : "Endless levels";

    public static string Size(bool ru, EndlessSize size) => size switch
    {
        EndlessSize.Small => ru ? "Малый" : "Small",
        EndlessSize.Medium => ru ? "Средний" : "Medium",
        _ => ru ? "Большой" : "Large",
    };

    public static string Difficulty(bool ru) => ru ? "Сложность" : "Difficulty";

    public static string Play(bool ru) => ru ? "Играть" : "Play";

    public static string Daily(bool ru) => ru ? "Задача дня" : "Daily puzzle";

    /// <summary>Today's puzzle: its date and grade, then whether it is won and the days in a row won so far.</summary>
    public static string DailyStatus(bool ru, DateOnly date, EndlessSize size, int grade, bool wonToday, int streak) =>
        Date(ru, date) + " · " + GeneratedTitle(ru, size, grade) + "\n"
        + (wonToday ? (ru ? "Сегодня решено ✓ · " : "Solved today ✓ · ") : "") + (ru ? "Дней подряд: " : "Days in a row: ") + Number(streak);

    /// <summary>A day as its readers write it: "25.12.2026", "25 Dec 2026".</summary>
    public static string Date(bool ru, DateOnly date) =>
        ru ? date.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture) : date.ToString("d MMM yyyy", CultureInfo.InvariantCulture);

    /// <summary>A generated level's title: its size and its measured grade.</summary>
    public static string GeneratedTitle(bool ru, EndlessSize size, int grade) => Size(ru, size) + " · " + Number(grade) + "/" + Number(EndlessSettings.MaxDifficulty);

    public static string CodeLine(bool ru, string code) => (ru ? "Код уровня: " : "Level code: ") + code;

    public static string CodeCopied(bool ru, string code) => (ru ? "Скопировано: " : "Copied: ") + code;

    public static string CopyCode(bool ru) => ru ? "Копировать код" : "Copy code";

    public static string TypeCode(bool ru) => ru ? "Наберите код уровня" : "Type a level code";

    public static string OpenCode(bool ru) => ru ? "Открыть" : "Open";

    public static string Paste(bool ru) => ru ? "Вставить" : "Paste";

    public static string CodeError(bool ru, ShareCodeError error) => error switch
    {
        ShareCodeError.Empty => ru ? "Сначала наберите код" : "Type a code first",
        ShareCodeError.WrongLength => ru ? $"В коде {Number(ShareCode.Length)} букв и цифр" : $"A code has {Number(ShareCode.Length)} letters and digits",
        ShareCodeError.BadCharacter => ru ? "В коде только латинские буквы и цифры" : "A code has only letters A-Z and digits",
        ShareCodeError.OtherKind => ru ? "Это код не бесконечного уровня или более новой версии игры" : "This is no endless level's code, or one of a newer game",
        _ => ru ? "Нет уровня с таким кодом: проверьте опечатки" : "No level has this code: check for typos",
    };

    public static string MakeLevel(bool ru) => ru ? "Создать уровень" : "Make a level";

    /// <summary>A board's size, rows by columns.</summary>
    public static string BoardSize(int rows, int columns) => Number(rows) + " × " + Number(columns);

    /// <summary>What the proof says of the level being made.</summary>
    public static string Verdict(bool ru, VerdictKind kind, int moves, int brokenCells, bool wonInPlay)
    {
        var said = kind switch
        {
            VerdictKind.Winnable => ru ? "Можно выиграть за " + Moves(moves) : "Winnable in " + Number(moves) + (moves == 1 ? " move" : " moves"),
            VerdictKind.NoRoute => ru ? "Выигрышного пути нет" : "No winning route",
            VerdictKind.NoStart => ru ? "Не хватает старта" : "Missing: a start",
            VerdictKind.NoFinish => ru ? "Не хватает финиша" : "Missing: a finish",
            VerdictKind.Broken => (ru ? "Исправьте отмеченные клетки: " : "Fix the marked cells: ") + Number(brokenCells),
            VerdictKind.NotProvenYet => ru ? "Пока не доказано" : "Not proven yet",
            _ => ru ? "Проверяю…" : "Proving…",
        };
        return wonInPlay ? said + (ru ? " · пройден в игре ✓" : " · won in play ✓") : said;
    }

    /// <summary>Why a cell breaks a rule, said on the cell's line.</summary>
    public static string Problem(bool ru, CellProblem problem, string code) => problem switch
    {
        CellProblem.OutOfRange => (ru ? "Число вне пределов: " : "Number out of range: ") + Allowed(ru, code),
        CellProblem.SecondStart => ru ? "Второй старт: старт один" : "A second start: a level has one",
        CellProblem.SecondFinish => ru ? "Второй финиш: финиш один" : "A second finish: a level has one",
        CellProblem.NoExit => ru ? "У телепорта нет выхода: поставьте телепорт" : "This teleport has no exit yet: place a teleport",
        CellProblem.NoEntry => ru ? "У выхода нет входа: поставьте телепорт" : "This exit has no entry: place a teleport",
        _ => ru ? "Такой телепорт уже есть" : "This teleport number is placed twice",
    };

    /// <summary>The numbers a code's cells may hold, as the built-in levels hold them.</summary>
    private static string Allowed(bool ru, string code)
    {
        if (CellRanges.Span(code) is var (lowest, highest))
        {
            return code + (ru ? " от " : " takes ") + Number(lowest) + (ru ? " до " : " to ") + Number(highest);
        }

        return code == "/" ? code + (ru ? " на " : " by ") + string.Join(", ", CellRanges.Divisors.Select(Number)) : code;
    }

    /// <summary>The cell under the cursor: what it is, and its problem if it has one.</summary>
    public static string CellLine(bool ru, string shown, string? problem) => (ru ? "Клетка " : "Cell ") + shown + (problem is null ? "" : " — " + problem);

    public static string Typing(bool ru, string typed) => (ru ? "Ввод: " : "Typing: ") + typed;

    public static string TypeCellHint(bool ru) => ru ? "Наберите +5, *3, =35, s0 (старт), t (телепорт), _ (яма), even…" : "Type +5, *3, =35, s0 (start), t (teleport), _ (hole), even…";

    public static string NotACell(bool ru, string typed) => (ru ? "Не клетка: " : "Not a cell: ") + typed;

    public static string NoTeleportLeft(bool ru) => ru ? "Все 12 телепортов заняты" : "All 12 teleports are in use";

    public static string Undo(bool ru) => ru ? "Отменить" : "Undo";

    public static string Redo(bool ru) => ru ? "Вернуть" : "Redo";

    public static string Hole(bool ru) => ru ? "Яма" : "Hole";

    public static string Start(bool ru) => ru ? "Старт" : "Start";

    public static string LevelCodeCopied(bool ru, int length) => (ru ? "Код скопирован, знаков: " : "Code copied, characters: ") + Number(length);

    public static string ShareNeedsProof(bool ru) => ru ? "Поделиться можно только доказанным уровнем" : "Only a proven level can be shared";

    public static string PlayNeedsRules(bool ru) => ru ? "Сначала исправьте уровень" : "Fix the level first";

    public static string MadeLevelTitle(bool ru) => ru ? "Уровень игрока" : "A player's level";

    public static string LevelCodeError(bool ru, LevelCodeError error) => error switch
    {
        Editor.LevelCodeError.BadCharacter => CodeError(ru, ShareCodeError.BadCharacter),
        Editor.LevelCodeError.UnknownVersion => ru ? "Код от более новой версии игры" : "This code is from a newer version of the game",
        Editor.LevelCodeError.BreaksRules => ru ? "Уровень по этому коду нарушает правила" : "The level of this code breaks the rules",
        Editor.LevelCodeError.NoRoute => ru ? "У уровня по этому коду нет выигрышного пути" : "The level of this code has no winning route",
        _ => ru ? "Код повреждён: проверьте опечатки и конец" : "The code is damaged: check for typos and a cut-off end",
    };

    public static string SaveLevel(bool ru) => ru ? "Сохранить" : "Save";

    public static string MyLevels(bool ru) => ru ? "Мои уровни" : "My levels";

    public static string NameQuestion(bool ru) => ru ? "Название уровня" : "Name of the level";

    public static string TypeName(bool ru) => ru ? "Наберите название" : "Type a name";

    public static string ShelfFull(bool ru, int most) => (ru ? "Сохранено уже " : "Already ") + Number(most) + (ru ? " уровней: удалите лишние" : " levels are kept: delete some first");

    public static string Cancel(bool ru) => ru ? "Отмена" : "Cancel";

    public static string Kept(bool ru, string name) => (ru ? "Сохранён: " : "Saved as ") + name;

    public static string NoSavedLevels(bool ru) => ru ? "Сохранённых уровней пока нет" : "No saved levels yet";

    public static string DeleteQuestion(bool ru, string name) => (ru ? "Удалить «" : "Delete “") + name + (ru ? "»?" : "”?");

    /// <summary>The delete question's destructive answer says what it destroys.</summary>
    public static string ConfirmDelete(bool ru) => ru ? "Да, удалить" : "Yes, delete";

    /// <summary>"1 ход", "3 хода", "5 ходов".</summary>
    private static string Moves(int moves) => Number(moves) + ((moves % 100) is >= 11 and <= 14 ? " ходов" : (moves % 10) switch
    {
        1 => " ход",
        2 or 3 or 4 => " хода",
        _ => " ходов",
    });

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
