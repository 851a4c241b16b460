using System.Reflection;
using TallyPath.Desktop.Rendering;
using TallyPath.Engine.Ads;
using TallyPath.Engine.Ui;
using TallyPath.Game.Ui;

namespace TallyPath.Desktop.Tests;

public sealed class SpriteLookTests
{
    /// <summary>The game and the engine name their sprites in these tables; the desktop joins looks to them by name alone.</summary>
    [Fact]
    public void Every_sprite_the_game_can_show_has_a_look()
    {
        var sprites = SpritesOf(typeof(GameSprites)).Concat(SpritesOf(typeof(AdSprites))).ToList();

        Assert.NotEmpty(sprites);
        Assert.Empty(sprites.Where(sprite => !SpriteLooks.TryGet(sprite.Name, out _)).Select(sprite => sprite.Name));
    }

    private static IEnumerable<Sprite> SpritesOf(Type table) =>
        table.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => field.GetValue(null))
            .SelectMany(value => value switch
            {
                Sprite sprite => [sprite],
                IEnumerable<Sprite> list => list,
                _ => [],
            });
}
