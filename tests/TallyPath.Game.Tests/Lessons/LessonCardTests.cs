using TallyPath.Engine.Input;
using TallyPath.Engine.Ui;
using TallyPath.Game.Levels;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Solving;
using TallyPath.Game.Tests.Support;
using TallyPath.Game.Texts;
using AllLessons = TallyPath.Game.Lessons.Lessons;

namespace TallyPath.Game.Tests.Lessons;

public sealed class LessonCardTests
{
    /// <summary>
    /// Level 1 is two by two: the start, "*" to its right, "+" above it, the finish beside both.
    /// Moving comes before the first move, alone; the number tiles once the marker stands on one.
    /// </summary>
    [Fact]
    public void On_a_fresh_level_1_one_card_comes_before_the_first_move_and_the_next_where_it_matters()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.NewPlayerStoreWith());
        Assert.Equal(["Движение"], DismissAll(game));
        game.Host.Frame(5);
        Assert.False(game.Host.Find("LessonLayer")!.IsVisible);

        game.Swipe(Game.Rules.Move.Right);
        game.Host.Frame();
        Assert.Equal("Плитки с числами", CardTitle(game));
        AssertMarkerShows(game);
        Assert.Equal(["Плитки с числами"], DismissAll(game));
        Assert.Equal(0, game.Store.GetInt(AllLessons.All.Single(l => l.Id == "Trail").StoreKey));
    }

    /// <summary>The whole campaign from a fresh store by the solver's routes: every card once, at most one at each stop of the marker, none over its cell.</summary>
    [Fact]
    public void Through_the_campaign_each_card_comes_once_at_most_one_per_stop_and_never_over_the_marker()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.NewPlayerStoreWith());
        var shown = new List<string>();
        for (var level = 0; level < BuiltInLevels.All.Count; level++)
        {
            var board = game.Board;
            var route = RouteSearch.Solve(board.field_operators, board.field_values, BoardState.Start(board.field_operators, board.field_values), long.MaxValue).Route;
            foreach (var move in route)
            {
                game.Host.Frame();
                if (game.Host.Find("LessonLayer")!.IsVisible)
                {
                    AssertMarkerShows(game);
                    shown.Add(CardTitle(game));
                    game.Host.Key(Key.Press);
                    game.Host.Frame();
                    Assert.False(game.Host.Find("LessonLayer")!.IsVisible);
                }

                game.Swipe(move);
            }
        }

        Assert.Equal(shown.Distinct(), shown);
        Assert.Equal(AllLessons.All.Select(l => l.Title(Language.Russian)).Order(), shown.Order());
        Assert.Equal("Движение", shown[0]);
    }

    private static void AssertMarkerShows(GameSession game)
    {
        var board = game.Board;
        var marker = board.game_tiles[board.curr_pos[1], board.curr_pos[0]]!.Node.CanvasRect();
        Assert.Null(game.Host.Visible("LessonCard").CanvasRect().Intersection(marker));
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
