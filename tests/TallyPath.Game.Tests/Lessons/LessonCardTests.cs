using TallyPath.Engine.Input;
using TallyPath.Engine.Ui;
using TallyPath.Game.Levels;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;
using AllLessons = TallyPath.Game.Lessons.Lessons;

namespace TallyPath.Game.Tests.Lessons;

public sealed class LessonCardTests
{
    [Theory]
    [InlineData(0, new string[0], new[] { "Move", "Numbers", "Finish", "Trail" })]
    [InlineData(1, new[] { "Move", "Numbers", "Finish", "Trail" }, new[] { "Subtract" })]
    [InlineData(17, new[] { "Move", "Numbers", "Finish", "Trail", "Subtract", "Hole" }, new[] { "Divide", "Parity" })]
    [InlineData(18, new[] { "Move", "Numbers", "Finish", "Trail", "Subtract", "Hole" }, new[] { "Teleport" })]
    [InlineData(19, new[] { "Move", "Numbers", "Finish", "Trail", "Subtract", "Hole", "Divide", "Teleport" }, new[] { "Compare" })]
    public void A_level_shows_the_cards_of_its_ideas_not_seen_yet_in_order(int level, string[] seen, string[] shown)
    {
        var store = GameSession.NewPlayerStoreWith((StoreKeys.Level, level), (StoreKeys.CurrLevel, level));
        foreach (var id in seen)
        {
            store.SetInt("Lesson" + id, 1);
        }

        using var game = GameSession.Start(ScreenNames.SampleScene, store);

        Assert.Equal(shown, DismissAll(game).Select(title => AllLessons.All.Single(l => l.TitleRu == title).Id));
    }

    [Fact]
    public void A_click_or_any_key_dismisses_a_card_each_card_shows_once_and_a_progress_reset_brings_them_back()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.NewPlayerStoreWith());
        Assert.Equal("Движение", CardTitle(game));

        game.Host.Click("LessonLayer");
        Assert.Equal("Плитки с числами", CardTitle(game));
        game.Host.Key(Key.Right);
        game.Host.Key(Key.Back);
        Assert.Equal(("След", ScreenNames.SampleScene), (CardTitle(game), game.Screen));
        Assert.Equal([0, 0], game.Board.curr_pos);
        game.Host.Key(Key.Press);

        Assert.False(game.Host.Find("LessonLayer")!.IsVisible);
        Assert.All(AllLessons.All.Take(4), l => Assert.Equal(1, game.Store.GetInt(l.StoreKey)));
        game.Swipe(Game.Rules.Move.Right);
        Assert.Equal([1, 0], game.Board.curr_pos);

        game.Host.Click("RestartButton");
        Assert.False(game.Host.Find("LessonLayer")!.IsVisible);

        game.Store.DeleteAll();
        game.Host.Click("RestartButton");
        Assert.Equal("Движение", CardTitle(game));
    }

    [Theory]
    [InlineData("ru", "Как играть", "Движение", "Больше и меньше")]
    [InlineData("en", "How to play", "Moving", "More and less")]
    public void How_to_play_from_the_menu_pages_through_every_card(string lang, string title, string first, string last)
    {
        using var game = GameSession.Start(ScreenNames.Menu, GameSession.StoreWith((StoreKeys.Lang, lang)));
        Assert.Equal(title, game.Host.Visible("HowToPlayButton").GetInChildren<TextLabel>()!.Text);

        game.Host.Click("HowToPlayButton");
        Assert.Equal((ScreenNames.HowToPlay, title, first, "1 / 10"), (game.Screen, Text(game, "Title"), CardTitle(game), Text(game, "LessonFooter")));

        var titles = Enumerable.Range(0, AllLessons.All.Count).Select(_ =>
        {
            game.Host.Click("NextLesson");
            return CardTitle(game);
        }).ToList();
        Assert.Equal(first, titles[^1]);
        game.Host.Click("PreviousLesson");
        Assert.Equal(last, CardTitle(game));
        Assert.Equal(AllLessons.All.Count, titles.Distinct().Count());
    }

    [Fact]
    public void Every_idea_taught_appears_in_some_built_in_level()
    {
        var levels = BuiltInLevels.All.Select(l => l.OperatorGrid()).ToList();

        Assert.All(AllLessons.All, lesson => Assert.Contains(levels, lesson.AppearsIn));
    }

    private static string CardTitle(GameSession game) => Text(game, "LessonTitle");

    private static string Text(GameSession game, string name) => game.Host.Visible(name).Get<TextLabel>()!.Text;

    private static List<string> DismissAll(GameSession game)
    {
        var titles = new List<string>();
        for (var i = 0; i < 20 && game.Host.Find("LessonLayer")!.IsVisible; i++)
        {
            titles.Add(CardTitle(game));
            game.Host.Key(Key.Press);
        }

        return titles;
    }
}
