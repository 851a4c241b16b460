using System.Globalization;

namespace TallyPath.Game.Texts;

/// <summary>Every text a player reads, in Russian and English. "Lang" equal to "ru" means Russian; any other value English.</summary>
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

    public static string NoRouteLeft(bool ru) => ru ? "Победа уже невозможна" : "No winning route left";

    public static string Hint(bool ru) => ru ? "Подсказка" : "Hint";

    /// <summary>The skip button says what it does and what it costs.</summary>
    public static string SkipLevel(bool ru) => ru ? "Пропустить уровень (реклама)" : "Skip level (ad)";

    public static string MakerPage(bool ru) => ru ? "Страница автора" : "Maker's page";

    /// <summary>How many levels are won out of all of them: "5 / 35".</summary>
    public static string WonCount(int won, int levels) => Number(won) + " / " + Number(levels);

    /// <summary>The level screen's running points and what the finish asks for.</summary>
    public static string PointsAndGoal(bool ru, int points, string goal) => (ru ? "Очки " : "Points ") + Number(points) + " → " + goal;

    /// <summary>Why an attempt failed: the points it reached against the goal.</summary>
    public static string FailedAgainst(bool ru, int points, string goal) => Number(points) + (ru ? " — цель была " : " — the goal was ") + goal;

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
