using TallyPath.Engine.Input;
using TallyPath.Engine.Ui;
using TallyPath.Game.Lessons;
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
        AssertClearOfTheMarker(game);
        Assert.Equal(["Плитки с числами"], DismissAll(game));
        Assert.Equal(0, game.Store.GetInt(AllLessons.All.Single(l => l.Id == "Trail").StoreKey));
    }

    /// <summary>
    /// Level 1's cells are the largest a board has: the marker and its two neighbours span the whole
    /// board, so a card of full height fits on no side of them. Every window of one shape has the
    /// same canvas, so the table holds both shapes, their extremes, and a change of shape under a card.
    /// </summary>
    [Theory]
    [InlineData(450, 800, null, null)]
    [InlineData(600, 1000, null, null)]
    [InlineData(324, 576, null, null)]
    [InlineData(1000, 1000, null, null)]
    [InlineData(1280, 720, null, null)]
    [InlineData(2560, 600, null, null)]
    [InlineData(1280, 720, 450, 800)]
    [InlineData(450, 800, 1920, 1080)]
    public void A_card_keeps_clear_of_the_marker_and_its_neighbours_at_the_size_of_every_card(int width, int height, int? thenWidth, int? thenHeight)
    {
        // From the frame the card comes in, and from the frame the window takes its new shape.
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.NewPlayerStoreWith());
        AssertClearOfTheMarker(game);
        game.Host.Runtime.ResizeWindow(width, height);
        game.Host.Frame();
        AssertClearOfTheMarker(game);
        if (thenWidth is { } w && thenHeight is { } h)
        {
            game.Host.Runtime.ResizeWindow(w, h);
            game.Host.Frame();
            AssertClearOfTheMarker(game);
        }

        game.Host.Key(Key.Press);
        game.Swipe(Game.Rules.Move.Right);
        game.Host.Frame();
        Assert.Equal("Плитки с числами", CardTitle(game));
        AssertClearOfTheMarker(game);
    }

    /// <summary>In a wide window the card lies in the column under the header, which has room for it: the header's buttons stay in sight.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 600)]
    public void A_card_in_a_wide_window_leaves_the_header_in_sight(int width, int height)
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.NewPlayerStoreWith());
        game.Host.Runtime.ResizeWindow(width, height);
        game.Host.Frame();
        var card = game.Host.Visible("LessonCard").CanvasRect();
        Assert.All(["HomeButton", "SettingsButton", "LangButton", "SoundButton"], name => Assert.Null(game.Host.Visible(name).CanvasRect().Intersection(card)));
        AssertClearOfTheMarker(game);
    }

    /// <summary>The whole campaign from a fresh store by the solver's routes: every card once, at most one at each stop of the marker, none over its cell or a neighbour.</summary>
    [Theory]
    [InlineData(450, 800)]
    [InlineData(1280, 720)]
    public void Through_the_campaign_each_card_comes_once_at_most_one_per_stop_and_never_over_the_marker(int width, int height)
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.NewPlayerStoreWith());
        game.Host.Runtime.ResizeWindow(width, height);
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
                    AssertClearOfTheMarker(game);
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

    /// <summary>The card hides neither the marker's cell nor a cell next to it, and is at the scale where every card's letters are the same size.</summary>
    private static void AssertClearOfTheMarker(GameSession game)
    {
        var board = game.Board;
        var (column, row) = (board.curr_pos[0], board.curr_pos[1]);
        var card = game.Host.Visible("LessonCard").CanvasRect();
        var cells = new[] { (0, 0), (1, 0), (-1, 0), (0, 1), (0, -1) }
            .Select(d => (Column: column + d.Item1, Row: row + d.Item2))
            .Where(c => c.Column >= 0 && c.Row >= 0 && c.Column < board.game_tiles.GetLength(1) && c.Row < board.game_tiles.GetLength(0))
            .Select(c => board.game_tiles[c.Row, c.Column]!.Node)
            .Select(tile => tile.CanvasRect().ScaledAboutCenter(1 / tile.LocalScale.X, 1 / tile.LocalScale.Y));
        Assert.All(cells, cell => Assert.Null(card.Intersection(cell)));
        Assert.True(new RectF(0, 0, game.Host.Runtime.Viewport.CanvasSize.X, game.Host.Runtime.Viewport.CanvasSize.Y).Intersection(card) == card, $"the card {card} leaves the canvas");
        Assert.Equal(LessonCardPlace.FullScale, game.Host.Visible("LessonSlot").LocalScale.X);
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
