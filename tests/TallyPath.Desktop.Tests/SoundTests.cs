using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>
/// The swipe sound by ear: the game plays into a PulseAudio null sink of the test's own, and the
/// sink's monitor is recorded while the player swipes.
/// </summary>
public sealed class SoundTests(VirtualDisplay display, SoundSink sink) : IClassFixture<VirtualDisplay>, IClassFixture<SoundSink>
{
    /// <summary>Well above nothing, well below the clip's peak at full volume (about half of full scale).</summary>
    private const int Audible = 1000;

    /// <summary>The null sink gives exact zeros when nothing plays; allow for a stray bit of dither.</summary>
    private const int Silent = 50;

    private static readonly TimeSpan Ear = TimeSpan.FromSeconds(5);

    [Fact]
    public void A_swipe_is_heard_with_sound_on_and_not_after_the_sound_button_turns_it_off()
    {
        sink.Require();
        using var game = GameWindow.Start(display, environment: sink.Environment);
        game.Click("NewGameButton");
        game.Click("Level1");
        game.WaitForLevel("Уровень 1");

        // raylib reaches the server through miniaudio's PulseAudio backend: the game's stream is on the test's sink.
        Assert.True(sink.HasStreamOf(game.Process.Id), "the game has no playback stream on the test's PulseAudio sink");

        using (var recording = sink.Record())
        {
            var before = recording.Count;
            game.Swipe("right");
            recording.WaitUntil(() => recording.Peak(before) > Audible, Ear, "the swipe sound with sound on");
        }

        // Off on the menu; the level screen opened afterwards takes its volume from the store.
        game.Click("HomeButton");
        game.Click("SoundButton");
        game.WaitForProgress(p => p.Text("Sound") == "Off", "the sound switched off");
        game.Click("NewGameButton");
        game.Click("Level1");
        game.WaitForLevel("Уровень 1");
        AssertSilentSwipe(game);
    }

    [Theory]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    public void An_arrow_key_plays_the_swipe_sound_as_the_stored_setting_says(string sound, bool heard)
    {
        sink.Require();
        using var game = GameWindow.Start(display, ["--screen", "SampleScene"], progress: $$"""{"Sound": "{{sound}}"}""", environment: sink.Environment);
        game.WaitForLevel("Уровень 1");

        using var recording = sink.Record();
        var before = recording.Count;
        game.Key("Right");
        game.WaitFor(MovedRight, "the marker moved right");
        if (heard)
        {
            recording.WaitUntil(() => recording.Peak(before) > Audible, Ear, "the swipe sound of an arrow key");
        }
        else
        {
            AssertSilentAfter(recording, before);
        }
    }

    [Theory]
    [InlineData("On", 0, "Уровень 1", new[] { "up", "right" }, "the win's chime")]
    [InlineData("Off", 0, "Уровень 1", new[] { "up", "right" }, "the win's chime")]
    [InlineData("On", 1, "Уровень 2", new[] { "up", "up", "right" }, "the failure's fall")]
    [InlineData("Off", 1, "Уровень 2", new[] { "up", "up", "right" }, "the failure's fall")]
    public void The_finish_sounds_ring_on_after_the_swipe_with_sound_on_and_stay_silent_with_it_off(string sound, int level, string label, string[] swipes, string what)
    {
        sink.Require();
        using var game = GameWindow.Start(display, ["--screen", "SampleScene"], progress: $$"""{"Sound": "{{sound}}", "CurrLevel": {{level}}, "Level": {{level}}}""", environment: sink.Environment);
        game.WaitForLevel(label);
        game.Swipe(swipes[..^1]);

        // The sound server may still hand over the earlier swipes: start once a quarter second has been quiet.
        using var recording = sink.Record();
        var quiet = SoundRecording.SampleRate / 4;
        recording.WaitUntil(() => recording.Count > quiet && recording.Peak(recording.Count - quiet) <= Silent, Ear, "the earlier swipes to fall silent");
        var before = recording.Count;
        game.Swipe(swipes[^1]);
        if (sound == "Off")
        {
            AssertSilentAfter(recording, before);
            return;
        }

        // The swipe's own whoosh is over within a tenth of a second; what still sounds from 0.25 s to 0.45 s is the finish.
        recording.WaitUntil(() => recording.FirstAbove(before, Audible) is { } onset && recording.Count > onset + SoundRecording.SampleRate / 2, Ear, what);
        var start = recording.FirstAbove(before, Audible)!.Value;
        var tail = recording.Peak(start + SoundRecording.SampleRate / 4, start + SoundRecording.SampleRate * 45 / 100);
        Assert.True(tail > Audible, $"{what} is not heard after the swipe: peak {tail} from 0.25 s to 0.45 s after the first sound");
    }

    [Fact]
    public void The_volume_set_in_the_settings_makes_the_same_swipe_quieter_and_the_sound_switch_still_mutes()
    {
        sink.Require();
        int loud, quiet;
        using (var game = GameWindow.Start(display, ["--screen", "SampleScene"], environment: sink.Environment))
        {
            game.WaitForLevel("Уровень 1");
            loud = SwipeRightPeak(game);
        }

        using (var game = GameWindow.Start(display, ["--screen", "SampleScene"], environment: sink.Environment))
        {
            game.WaitForLevel("Уровень 1");
            game.Click("SettingsButton");
            for (var step = 0; step < 7; step++)
            {
                game.Click("VolumeDown");
            }

            game.WaitFor("VolumeLabel", o => o.Text == "Громкость: 30 %");
            game.Click("SettingsDone");
            quiet = SwipeRightPeak(game);
            Assert.Contains("\"Volume\": 30", File.ReadAllText(game.Data.File("settings.json")), StringComparison.Ordinal);
        }

        Assert.True(quiet > Silent && quiet < loud / 2, $"the swipe at 30 % peaked at {quiet}, at 100 % at {loud}");
    }

    /// <summary>The loudest sample of the swipe sound that moves level 1's marker right, once the window has been quiet.</summary>
    private int SwipeRightPeak(GameWindow game)
    {
        using var recording = sink.Record();
        var quiet = SoundRecording.SampleRate / 4;
        recording.WaitUntil(() => recording.Count > quiet && recording.Peak(recording.Count - quiet) <= Silent, Ear, "the window to fall silent");
        var before = recording.Count;
        game.Swipe("right");
        game.WaitFor(MovedRight, "the marker moved right");
        recording.WaitUntil(() => recording.FirstAbove(before, Silent) is { } onset && recording.Count > onset + SoundRecording.SampleRate / 2, Ear, "the swipe sound");
        return recording.Peak(before);
    }

    /// <summary>On level 1, the move right enters the "*2" tile, which then shows the points, 4.</summary>
    private static bool MovedRight(UiDumpData dump) =>
        dump.Objects.Any(o => o.Visible && o.Path.EndsWith("Tile/Label", StringComparison.Ordinal) && o.Text == "4");

    private void AssertSilentSwipe(GameWindow game)
    {
        using var recording = sink.Record();
        var before = recording.Count;
        game.Swipe("right");
        game.WaitFor(MovedRight, "the marker moved right");
        AssertSilentAfter(recording, before);
    }

    /// <summary>Nothing but silence for well over the clip's length after the move was seen.</summary>
    private static void AssertSilentAfter(SoundRecording recording, int from)
    {
        var until = recording.Count + SoundRecording.SampleRate * 3 / 2;
        recording.WaitUntil(() => recording.Count >= until, Ear, "1.5 s more of recording");
        var peak = recording.Peak(from);
        Assert.True(peak <= Silent, $"the swipe was heard with sound off: peak {peak}");
    }
}
