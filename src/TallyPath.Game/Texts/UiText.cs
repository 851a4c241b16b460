using System.Globalization;
using TallyPath.Game.Codes;
using TallyPath.Game.Endless;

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

    /// <summary>The picked size is marked, the others plain.</summary>
    public static string SizeChoice(bool ru, EndlessSize size, bool picked) => (picked ? "✓ " : "") + Size(ru, size);

    public static string Easier(bool ru) => ru ? "Легче" : "Easier";

    public static string Harder(bool ru) => ru ? "Сложнее" : "Harder";

    public static string DifficultyOf(bool ru, int difficulty) => (ru ? "Сложность " : "Difficulty ") + Number(difficulty) + " / " + Number(EndlessSettings.MaxDifficulty);

    public static string Play(bool ru) => ru ? "Играть" : "Play";

    public static string Daily(bool ru) => ru ? "Задача дня" : "Daily puzzle";

    /// <summary>Whether today's puzzle is won, and the days in a row won so far.</summary>
    public static string DailyStatus(bool ru, bool wonToday, int streak) =>
        (wonToday ? (ru ? "Сегодня решено ✓ · " : "Solved today ✓ · ") : "") + (ru ? "Дней подряд: " : "Days in a row: ") + Number(streak);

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

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
