using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using TallyPath.Desktop.Tests.Harness;
using TallyPath.Game.Levels;
using TallyPath.Game.Texts;

namespace TallyPath.Desktop.Tests;

/// <summary>
/// Every screen in every language the game has, in one window size: the painter shrinks a text
/// into its rectangle, so a text that does not fit shows as letters smaller than the label's own;
/// none may be drawn below <see cref="Floor"/> of its size. One game walks all the screens by
/// clicks, winning level 1 by drags on its way (the win read from the dump and the progress).
/// </summary>
public abstract class LetterFitWindowTests(VirtualDisplay display)
{
    /// <summary>The smallest share of its own size a label's letters may be shrunk to.</summary>
    private const float Floor = 0.85f;

    /// <summary>
    /// A word on a tile (the board's, a lesson's, the editor's palette) is sized by the tile and breaks
    /// rather than shrink: its letters keep this share of the tile's side at least, whatever its size.
    /// </summary>
    private const float TileFloor = 0.19f;

    /// <summary>The settings' lines that show where the progress and the log are: a path as long as the machine makes it, in any language.</summary>
    private static readonly string[] Places = ["ProgressPlace", "LogPlace"];

    /// <summary>
    /// Texts too long for their place that no layout of the screen could hold at their size, named
    /// to their translators to be shortened: the daily puzzle's name beside the tall header's buttons
    /// holds about twelve letters ("Daily puzzle", "Tagesrätsel", "Задача дня").
    /// </summary>
    private static readonly (string Lang, string Key)[] ToShorten = [("pl", "Daily"), ("tr", "Daily")];

    /// <summary>The classes that share a window size, each on a display of its own, so that their languages run side by side.</summary>
    protected const int Groups = 4;

    /// <summary>Every <see cref="Groups"/>th language from the <paramref name="group"/>th.</summary>
    public static TheoryData<string> Languages(int group) => [.. Language.All.Where((_, i) => i % Groups == group).Select(l => l.Code)];

    /// <summary>The campaign behind: every level won, its end seen once.</summary>
    private static string Finished(string lang)
    {
        var progress = new JsonObject { ["Lang"] = lang, ["Level"] = BuiltInLevels.All.Count, ["CurrLevel"] = 0, ["CampaignEndSeen"] = 1 };
        for (var level = 0; level < BuiltInLevels.All.Count; level++)
        {
            progress[$"LeveLCompleted{level}"] = 1;
        }

        return progress.ToJsonString();
    }

    protected void Every_screen_fits(string lang, int width, int height)
    {
        var misfits = new List<string>();
        var size = $"{width}x{height}";
        var shorten = ToShorten.Where(t => t.Lang == lang).Select(t => Language.Of(lang)[t.Key]).ToHashSet();
        (float Ratio, string Where) smallest = (float.PositiveInfinity, "");
        GameWindow game;

        void Check(string what, Func<UiDumpData, bool> until)
        {
            var dump = game.WaitFor(d => d.Window == new DumpWindow(width, height) && until(d), $"{what} in {lang} at {size}");
            misfits.AddRange(dump.Objects
                .Where(o => o is { Visible: true, Letter: { } letter, DesignLetter: { } design } && !Places.Contains(o.Name) && !shorten.Contains(o.Text!)
                    && (IsOnTile(o) ? letter < TileFloor * MathF.Min(o.Rect[2], o.Rect[3]) : letter < Floor * design))
                .Select(o => $"{o.Path} \"{o.Text}\" {o.Letter:F1} of {o.DesignLetter:F1} px ({o.Letter / o.DesignLetter:P0}), first on {what}")
                .Where(m => !misfits.Any(seen => seen[..seen.LastIndexOf(", first on", StringComparison.Ordinal)] == m[..m.LastIndexOf(", first on", StringComparison.Ordinal)])));
            foreach (var o in dump.Objects.Where(o => o is { Visible: true, Letter: not null, DesignLetter: > 0 } && !IsOnTile(o) && !Places.Contains(o.Name)))
            {
                if (o.Letter!.Value / o.DesignLetter!.Value is var ratio && ratio < smallest.Ratio)
                {
                    smallest = (ratio, $"{o.Path} \"{o.Text}\" on {what}");
                }
            }

            if (Environment.GetEnvironmentVariable("TALLYPATH_SCREENSHOTS") is { Length: > 0 })
            {
                game.Screenshot($"fit-{lang}-{size}-{what.Replace(' ', '-')}");
            }
        }

        bool Shown(UiDumpData d, string name) => d.Visible(name) is not null;

        // The campaign's end, over the level selection of a finished campaign.
        using (game = GameWindow.Start(display, ["--window", size, "--screen", "ChooseLevel"], Finished(lang)))
        {
            game.Click("CampaignEndButton");
            Check("campaign's end", d => Shown(d, "CampaignEndDialog"));
        }

        // A new player's road: the first level's card, a win, a failure and its skip, then every other screen.
        using var _ = game = GameWindow.Start(display, ["--window", size, "--ad-seconds", "1"], $$"""{"Lang": "{{lang}}", "LessonMove": 0}""");
        Check("menu", d => d.Screen == "Menu" && Shown(d, "NewGameButton"));
        game.Click("LangButton");
        Check("language picker", d => Shown(d, "LanguagePicker"));
        game.Click("LanguagePickerClose");
        game.WaitFor(d => !Shown(d, "LanguagePicker"), "the picker closed");
        game.Key("Escape");
        Check("quit", d => Shown(d, "QuitDialog"));
        game.Click("StayButton");

        game.Click("NewGameButton");
        Check("level selection", d => d.Screen == "ChooseLevel" && Shown(d, "Level1"));
        game.Click("ResetButton");
        Check("reset", d => Shown(d, "ResetDialog"));
        game.Click("CancelReset");

        game.Click("Level1");
        Check("lesson", d => d.Screen == "SampleScene" && Shown(d, "LessonCard"));
        game.Click("LessonCard");
        var level1 = game.WaitFor(d => d.Screen == "SampleScene" && !Shown(d, "LessonCard"), "level 1 without its card").Visible("LevelLabel")!.Text;
        game.Swipe("right", "up");
        game.WaitFor(d => d.Visible("LevelLabel") is { } label && label.Text != level1, "level 2 after the win");
        game.WaitForProgress(p => p.Int("LeveLCompleted0") == 1, "level 1 recorded as won");

        // Level 2 is lost by up, up, right: the reason stands beside the skip question.
        game.Swipe("up", "up", "right");
        Check("failure", d => d.Visible("FailureReason") is { Text.Length: > 0 } && d.Visible("Years(Button)") is { Interactable: true });
        game.Click("Years(Button)");
        Check("ad", d => d.Visible("AdCountdown") is { Text.Length: > 0 });
        Check("ad's end", d => Shown(d, "AdCloseButton"));
        game.Click("AdCloseButton");
        game.Click("HomeButton");

        game.Click(game.WaitFor(d => d.Screen == "Menu", "the menu again").Visible("SettingsButton")!);
        Check("settings", d => d.Screen == "Settings");
        game.Key("Escape");

        game.Click(game.WaitFor(d => d.Screen == "Menu", "the menu after the settings").Visible("HowToPlayButton")!);
        string? page = null;
        for (var i = 0; i < LessonPages; i++)
        {
            Check($"how to play {i + 1}", d => d.Screen == "HowToPlay" && d.Visible("LessonBody") is { Text: { Length: > 0 } body } && body != page);
            page = game.WaitFor("LessonBody").Text;
            game.Click("NextLesson");
        }

        game.Click("HomeButton");
        game.Click("EndlessButton");
        Check("endless", d => d.Screen == "Endless");
        game.Click("DailyButton");
        Check("daily", d => d.Screen == "EndlessLevel" && Shown(d, "Tile"));
        game.Key("Escape");
        game.WaitFor(d => d.Screen == "Endless", "the picker after the daily puzzle");
        game.Key("Escape");
        game.WaitFor(d => d.Screen == "Menu", "the menu after the picker");

        game.Click("EditorButton");
        Check("editor", d => d.Screen == "Editor" && Shown(d, "Cell_0_0"));
        game.Click("SaveLevelButton");
        Check("save name", d => Shown(d, "SaveLevelDialog"));
        game.Key("A");
        game.Key("Return");
        game.WaitFor(d => !Shown(d, "SaveLevelDialog"), "the level kept");
        game.Click("MyLevelsButton");
        Check("my levels", d => d.Screen == "MyLevels" && Shown(d, "DeleteSaved0"));
        game.Click("DeleteSaved0");
        Check("delete", d => Shown(d, "DeleteDialog"));
        game.Click("CancelDelete");
        game.Click("HomeButton");

        TestContext.Current.TestOutputHelper?.WriteLine($"smallest in {lang} at {size}: {smallest.Ratio:P0}, {smallest.Where}");
        Assert.True(misfits.Count == 0, $"letters below {Floor:P0} of their size in {lang} at {size}:\n{string.Join('\n', misfits)}");
    }

    private static bool IsOnTile(DumpObject label) =>
        label.Path.EndsWith("Tile/Label", StringComparison.Ordinal) || Regex.IsMatch(label.Path, @"(LessonTile\d+/Label|/Palette\w+/Text)$");

    private static int LessonPages => Game.Lessons.Lessons.All.Count;
}

public sealed class LetterFitSmallWindowATests(VirtualDisplay display) : LetterFitWindowTests(display), IClassFixture<VirtualDisplay>
{
    [Theory]
    [MemberData(nameof(Languages), 0)]
    public void Every_screen_fits_the_smallest_window(string lang) => Every_screen_fits(lang, 324, 576);
}

public sealed class LetterFitSmallWindowBTests(VirtualDisplay display) : LetterFitWindowTests(display), IClassFixture<VirtualDisplay>
{
    [Theory]
    [MemberData(nameof(Languages), 1)]
    public void Every_screen_fits_the_smallest_window(string lang) => Every_screen_fits(lang, 324, 576);
}

public sealed class LetterFitSmallWindowCTests(VirtualDisplay display) : LetterFitWindowTests(display), IClassFixture<VirtualDisplay>
{
    [Theory]
    [MemberData(nameof(Languages), 2)]
    public void Every_screen_fits_the_smallest_window(string lang) => Every_screen_fits(lang, 324, 576);
}

public sealed class LetterFitSmallWindowDTests(VirtualDisplay display) : LetterFitWindowTests(display), IClassFixture<VirtualDisplay>
{
    [Theory]
    [MemberData(nameof(Languages), 3)]
    public void Every_screen_fits_the_smallest_window(string lang) => Every_screen_fits(lang, 324, 576);
}

public sealed class LetterFitTallWindowATests(VirtualDisplay display) : LetterFitWindowTests(display), IClassFixture<VirtualDisplay>
{
    [Theory]
    [MemberData(nameof(Languages), 0)]
    public void Every_screen_fits_a_tall_window(string lang) => Every_screen_fits(lang, 450, 800);
}

public sealed class LetterFitTallWindowBTests(VirtualDisplay display) : LetterFitWindowTests(display), IClassFixture<VirtualDisplay>
{
    [Theory]
    [MemberData(nameof(Languages), 1)]
    public void Every_screen_fits_a_tall_window(string lang) => Every_screen_fits(lang, 450, 800);
}

public sealed class LetterFitTallWindowCTests(VirtualDisplay display) : LetterFitWindowTests(display), IClassFixture<VirtualDisplay>
{
    [Theory]
    [MemberData(nameof(Languages), 2)]
    public void Every_screen_fits_a_tall_window(string lang) => Every_screen_fits(lang, 450, 800);
}

public sealed class LetterFitTallWindowDTests(VirtualDisplay display) : LetterFitWindowTests(display), IClassFixture<VirtualDisplay>
{
    [Theory]
    [MemberData(nameof(Languages), 3)]
    public void Every_screen_fits_a_tall_window(string lang) => Every_screen_fits(lang, 450, 800);
}

public sealed class LetterFitWideWindowATests(VirtualDisplay display) : LetterFitWindowTests(display), IClassFixture<VirtualDisplay>
{
    [Theory]
    [MemberData(nameof(Languages), 0)]
    public void Every_screen_fits_a_wide_window(string lang) => Every_screen_fits(lang, 1280, 720);
}

public sealed class LetterFitWideWindowBTests(VirtualDisplay display) : LetterFitWindowTests(display), IClassFixture<VirtualDisplay>
{
    [Theory]
    [MemberData(nameof(Languages), 1)]
    public void Every_screen_fits_a_wide_window(string lang) => Every_screen_fits(lang, 1280, 720);
}

public sealed class LetterFitWideWindowCTests(VirtualDisplay display) : LetterFitWindowTests(display), IClassFixture<VirtualDisplay>
{
    [Theory]
    [MemberData(nameof(Languages), 2)]
    public void Every_screen_fits_a_wide_window(string lang) => Every_screen_fits(lang, 1280, 720);
}

public sealed class LetterFitWideWindowDTests(VirtualDisplay display) : LetterFitWindowTests(display), IClassFixture<VirtualDisplay>
{
    [Theory]
    [MemberData(nameof(Languages), 3)]
    public void Every_screen_fits_a_wide_window(string lang) => Every_screen_fits(lang, 1280, 720);
}
