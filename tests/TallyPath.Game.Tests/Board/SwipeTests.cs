/*
 * Drags a pointer across a running game and checks where the board position ends and which sounds
 * were played. The theories go through the host's drag, which covers begin and end, while the last
 * test calls the end handler by itself. The fixture level starts at column 1, row 1, so an unmoved
 * position reads [1, 1].
 */
using System.Numerics;
using TallyPath.Engine.Objects;
using TallyPath.Game.Board;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Board;

public sealed class SwipeTests
{
    /// <summary>Well inside the window and clear of the buttons.</summary>
    private static readonly Vector2 Origin = new(300, 600);

    /// <summary>
    /// The straight length must exceed 100: (80, 80) is about 113 long and moves, (0, 100) does
    /// not. A tie between the axes goes to the vertical one, so that drag changes the row from 1 to
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(150, 80, 2, 1)]
    [InlineData(-150, 20, 0, 1)]
    [InlineData(-70, 10, 1, 1)]
    [InlineData(0, 100, 1, 1)]
    [InlineData(-80, -80, 1, 0)]
    [InlineData(80, 80, 1, 2)]
    [InlineData(0, 101, 1, 2)]
    public void A_swipe_longer_than_100_pixels_moves_once_along_its_dominant_axis(float dx, float dy, int column, int row)
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.StoreWith((StoreKeys.Sound, "On")), new FixtureLevelScreen(Boards.Middle));

        game.Host.Drag(Origin, Origin + new Vector2(dx, dy));

        Assert.Equal([column, row], game.Board.curr_pos);
        Assert.Equal(1f, Assert.Single(game.Host.Audio.Played).Volume);
    }

    [Theory]
    [InlineData("On", 1f)]
    [InlineData("Off", 0f)]
    [InlineData("", 0f)]
    [InlineData(null, 1f)]
    public void The_swipe_sound_plays_on_every_swipe_at_the_volume_of_the_stored_setting(string? sound, float volume)
    {
        var store = sound is null ? null : GameSession.StoreWith((StoreKeys.Sound, sound));
        using var game = GameSession.Start(ScreenNames.SampleScene, store, new FixtureLevelScreen(Boards.Middle));

        // 30 pixels is too short for a move, yet it must sound just as the 300 pixel swipe does.
        game.Host.Drag(Origin, Origin + new Vector2(30, 0));
        game.Host.Drag(Origin, Origin + new Vector2(0, 300));

        Assert.Equal([("swipe", volume), ("swipe", volume)], game.Host.Audio.Played.Select(p => (p.Clip, p.Volume)));
    }

    [Fact]
    public void A_drag_end_without_a_drag_begin_does_nothing_not_even_the_sound()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene, null, new FixtureLevelScreen(Boards.Middle));
        var swipe = game.Host.Find("SwipeArea")!.Get<SwipeHandler>()!;

        swipe.OnDragEnd(new PointerEvent(Origin, Origin + new Vector2(300, 0)));

        Assert.Equal([1, 1], game.Board.curr_pos);
        Assert.Empty(game.Host.Audio.Played);
    }
}
