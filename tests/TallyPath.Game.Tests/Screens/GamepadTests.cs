/*
 * Checks gamepad input at two depths. The first two tests send whole pad states through the host
 * of a running game and look at the screen, focus and store. The last two feed GamepadKeys
 * directly and look at the keys each state yields. GamepadKeys remembers what was held before, so
 * the order of states within a test matters.
 */
using TallyPath.Engine.Input;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Screens;

/// <summary>A gamepad plays as the keys do: the d-pad and the stick move, A presses, B goes back.</summary>
public sealed class GamepadTests
{
    private static readonly GamepadState DpadRight = GamepadState.Released with { Right = true };
    private static readonly GamepadState DpadDown = GamepadState.Released with { Down = true };
    /// <summary>
    /// Negative Y is up, as the winning move in the first test shows.
    /// </summary>
    private static readonly GamepadState StickUp = GamepadState.Released with { StickY = -0.9f };
    private static readonly GamepadState ButtonA = GamepadState.Released with { A = true };
    private static readonly GamepadState ButtonB = GamepadState.Released with { B = true };

    [Fact]
    public void The_dpad_and_the_stick_win_level_1_and_B_goes_back_to_the_menu()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene);

        game.Host.Gamepad(DpadRight);
        game.Host.Gamepad(StickUp);
        Assert.Equal(1, game.Store.GetInt(StoreKeys.Completed(0)));

        game.Host.Gamepad(ButtonB);
        Assert.Equal(ScreenNames.Menu, game.Screen);
    }

    [Fact]
    public void On_the_menu_the_dpad_moves_the_focus_and_A_presses_the_focused_button()
    {
        using var game = GameSession.Start(ScreenNames.Menu);

        game.Host.Gamepad(DpadDown);
        Assert.Equal("NewGameButton", game.Host.Runtime.Focus.Focused?.Node.Name);
        game.Host.Gamepad(ButtonA);

        Assert.Equal(ScreenNames.ChooseLevel, game.Screen);
    }

    /// <summary>
    /// A push counts at 0.65 but not at 0.5, while a held stick is still held at 0.5 and let go at
    /// 0.2. In the last row the jump from 0.65 to -0.65 skips the middle, so the opposite direction
    /// gives no key.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.9f, 0.9f, 0.9f }, new[] { 1, 0, 0 })]
    [InlineData(new[] { 0.9f, 0.5f, 0.9f }, new[] { 1, 0, 0 })]
    [InlineData(new[] { 0.9f, 0.2f, 0.9f }, new[] { 1, 0, 1 })]
    [InlineData(new[] { 0.5f, 0.65f, -0.65f }, new[] { 0, 1, 0 })]
    public void A_stick_push_gives_one_key_until_the_stick_comes_back_near_the_middle(float[] xs, int[] keys)
    {
        var mapping = new GamepadKeys();

        // ToArray runs the lazy query once and in order, which matters because each Next call
        // changes the mapping's state.
        var counts = xs.Select(x => mapping.Next(GamepadState.Released with { StickX = x }).Count).ToArray();

        Assert.Equal(keys, counts);
    }

    [Fact]
    public void A_held_button_presses_once()
    {
        var mapping = new GamepadKeys();

        Assert.Equal([Key.Press], mapping.Next(ButtonA));
        Assert.Empty(mapping.Next(ButtonA));
        Assert.Empty(mapping.Next(GamepadState.Released));
        // A gives a key again only because the released state came in between.
        Assert.Equal([Key.Press, Key.Back], mapping.Next(ButtonA with { B = true }));
    }
}
