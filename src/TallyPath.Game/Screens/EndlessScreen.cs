/*
 * Composes the picker's nodes in one pass and leaves the behaviour to an EndlessMenu on the logic
 * node. Buttons bind to that menu's methods, and the labels and buttons it works with are handed
 * to it as they are made. Positions come from strips that give out their space call by call, so
 * the order of the Next and Last calls decides where things lie. Each Spot pairs a tall-window
 * rectangle with a wide-window one.
 */
using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;
using TallyPath.Game.Editor;
using TallyPath.Game.Endless;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>The picker of generated levels, opened from the main menu.</summary>
public sealed class EndlessScreen(GeneratedLevelCache levels, Workshop workshop) : IScreenComposition
{
    public string Name => ScreenNames.Endless;

    public void Compose(Node root)
    {
        var (logic, _, scenes) = ScreenLogic.Add(root, backTo: ScreenNames.Menu);
        var menu = logic.Add(new EndlessMenu { levels = levels, workshop = workshop });

        PressSounds.Add(logic);
        root.Add(new Image { Sprite = GameSprites.Background });
        var header = new HeaderBar(switches: false);
        Widgets.Button(root, "HomeButton", header.Home, "⌂", 60).Bind(scenes.HomeButton);
        Localized(logic, Widgets.Label(root, "Title", header.Room.Next(new(540, 520)), "", 50).Get<TextLabel>()!, UiText.Endless);

        // One column in a tall window; in a wide one, the fresh level's choices on the left and today's puzzle and the typed code on the right.
        var choices = Strip.Column(new Spot(new RectF(30, 180, 660, 370), new RectF(30, 150, 660, 370)), gap: 25);
        // The cells are later looked up by the size's enum value, so the values in
        // EndlessSizes.All must run from 0 without gaps.
        var sizes = Strip.Row(choices.Next(100), gap: 30).Equal(EndlessSizes.All.Count);
        var difficulties = Strip.Row(choices.Next(100), gap: 12);
        var codes = Strip.Column(new Spot(new RectF(30, 600, 660, 530), new RectF(730, 150, 540, 475)), gap: new(10, 5));
        var switches = Strip.Row(new Spot(new RectF(110, 1160, 500, 100), new RectF(110, 560, 500, 100)), gap: 100).Equal(2);

        // The choices taken are filled, the others outlined.
        menu.size_buttons = [.. EndlessSizes.All.Select(size =>
            Widgets.Button(root, $"Size{size}Button", sizes[(int)size], "", 36).Bind(() => menu.PickSize(size)))];
        Localized(logic, Widgets.Label(root, "DifficultyLabel", difficulties.Next(180), "", 32).Get<TextLabel>()!, UiText.Difficulty);
        var grades = Enumerable.Range(EndlessSettings.MinDifficulty, EndlessSettings.MaxDifficulty);

        // The difficulties fill the row from its right end, so they line up with the sizes above them.
        var difficultySpots = grades.Select(_ => difficulties.Last(85)).Reverse().ToArray();
        // Each Last call takes space from the row, so the spots are fixed in an array first. They
        // come rightmost first, and Reverse puts the lowest difficulty leftmost, at index 0.
        menu.difficulty_buttons = [.. grades.Select(difficulty =>
            Widgets.Button(root, $"Difficulty{difficulty}Button", difficultySpots[difficulty - EndlessSettings.MinDifficulty], UiText.Number(difficulty), 40)
                .Bind(() => menu.PickDifficulty(difficulty)))];
        // This uses up the column exactly: 100 + 25 + 100 + 25 + 120 = 370, its height in both
        // windows.
        Localized(logic, Widgets.TextOf(Widgets.Button(root, "PlayButton", choices.Next(120).Middle(500), "", 52).Bind(menu.Play)), UiText.Play);

        // The code column's five entries and four gaps need 525 of 530 in a tall window and 466 of
        // 475 in a wide one, so another entry needs a larger Spot.
        Localized(logic, Widgets.TextOf(Widgets.Button(root, "DailyButton", codes.Next(new(120, 110)).Middle(500), "", 44).Bind(menu.PlayDaily)), UiText.Daily);
        menu.daily_text = Widgets.Label(root, "DailyStatus", codes.Next(new(95, 76)), "", 30).Get<TextLabel>()!;

        var field = Widgets.Picture(root, "CodeField", codes.Next(100).Middle(500), GameSprites.Panel);
        // Placed relative to the field's node, so it starts at 0, 0 and repeats the field's 500 by
        // 100.
        menu.code_text = Widgets.Label(field.Node, "CodeText", new RectF(0, 0, 500, 100), "", 44).Get<TextLabel>()!;
        var codeButtons = Strip.Row(codes.Next(100).Middle(500), gap: 20).Equal(2);
        Localized(logic, Widgets.TextOf(Widgets.Button(root, "PasteButton", codeButtons[0], "", 40).Bind(menu.Paste)), UiText.Paste);
        Localized(logic, Widgets.TextOf(Widgets.Button(root, "OpenCodeButton", codeButtons[1], "", 40).Bind(menu.OpenCode)), UiText.OpenCode);
        menu.message_text = Widgets.Label(root, "CodeMessage", codes.Next(new(70, 60)), "", 32).Get<TextLabel>()!;

        LanguageButton.Add(root, logic, switches[0]);
        SoundButton.Add(root, switches[1]);
    }

    /// <summary>
    /// Labels are created empty; the LocalizedLabel holds a function of the language instead of a
    /// fixed string.
    /// </summary>
    private static void Localized(Node logic, TextLabel label, Func<Language, string> text) => logic.Add(new LocalizedLabel { label = label, text = text });
}
