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
        Widgets.Button(root, "HomeButton", new Spot(new RectF(30, 40, 110, 100), new RectF(30, 25, 110, 100)), "⌂", 60).Bind(scenes.HomeButton);
        Localized(logic, Widgets.Label(root, "Title", new Spot(new RectF(150, 40, 540, 100), new RectF(150, 25, 520, 100)), "", 50).Get<TextLabel>()!, UiText.Endless);

        // The choices taken are filled, the others outlined.
        menu.size_buttons = [.. EndlessSizes.All.Select(size =>
            Widgets.Button(root, $"Size{size}Button", new Spot(new RectF(30 + 230 * (int)size, 180, 200, 100), new RectF(30 + 230 * (int)size, 150, 200, 100)), "", 36).Bind(() => menu.PickSize(size)))];
        Localized(logic, Widgets.Label(root, "DifficultyLabel", new Spot(new RectF(30, 300, 180, 100), new RectF(30, 270, 180, 100)), "", 32).Get<TextLabel>()!, UiText.Difficulty);
        menu.difficulty_buttons = [.. Enumerable.Range(EndlessSettings.MinDifficulty, EndlessSettings.MaxDifficulty).Select(difficulty =>
            Widgets.Button(root, $"Difficulty{difficulty}Button", new Spot(new RectF(120 + 97 * difficulty, 300, 85, 100), new RectF(120 + 97 * difficulty, 270, 85, 100)), UiText.Number(difficulty), 40)
                .Bind(() => menu.PickDifficulty(difficulty)))];
        Localized(logic, Widgets.TextOf(Widgets.Button(root, "PlayButton", new Spot(new RectF(110, 430, 500, 120), new RectF(110, 400, 500, 120)), "", 52).Bind(menu.Play)), UiText.Play);

        Localized(logic, Widgets.TextOf(Widgets.Button(root, "DailyButton", new Spot(new RectF(110, 600, 500, 120), new RectF(750, 150, 500, 110)), "", 44).Bind(menu.PlayDaily)), UiText.Daily);
        menu.daily_text = Widgets.Label(root, "DailyStatus", new Spot(new RectF(30, 725, 660, 95), new RectF(730, 262, 540, 76)), "", 30).Get<TextLabel>()!;

        var field = Widgets.Picture(root, "CodeField", new Spot(new RectF(110, 830, 500, 100), new RectF(750, 340, 500, 100)), GameSprites.Panel);
        menu.code_text = Widgets.Label(field.Node, "CodeText", new RectF(0, 0, 500, 100), "", 44).Get<TextLabel>()!;
        Localized(logic, Widgets.TextOf(Widgets.Button(root, "PasteButton", new Spot(new RectF(110, 950, 240, 100), new RectF(750, 455, 240, 100)), "", 40).Bind(menu.Paste)), UiText.Paste);
        Localized(logic, Widgets.TextOf(Widgets.Button(root, "OpenCodeButton", new Spot(new RectF(370, 950, 240, 100), new RectF(1010, 455, 240, 100)), "", 40).Bind(menu.OpenCode)), UiText.OpenCode);
        menu.message_text = Widgets.Label(root, "CodeMessage", new Spot(new RectF(30, 1060, 660, 70), new RectF(730, 565, 540, 60)), "", 32).Get<TextLabel>()!;

        LanguageButton.Add(root, logic, new Spot(new RectF(110, 1160, 200, 100), new RectF(110, 560, 200, 100)));
        SoundButton.Add(root, new Spot(new RectF(410, 1160, 200, 100), new RectF(410, 560, 200, 100)));
    }

    private static void Localized(Node logic, TextLabel label, Func<Language, string> text) => logic.Add(new LocalizedLabel { label = label, text = text });
}
