using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>
/// The swipe sound by ear: the game plays into a PulseAudio null sink of the test's own, and the
/// sink's monitor is recorded while the player swipes.
/// </summary>
[Collection(nameof(OnVirtualDisplay))]
public sealed class SoundTests(VirtualDisplay display, SoundSink sink) : IClassFixture<SoundSink>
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
