/*
 * Checks that settings come back from disk as they were saved and that one damaged value does not
 * cost the others. xUnit makes a new instance for each test case, so each works in a temporary
 * folder of its own, which Dispose removes. The tests go through SettingsFile.Open and Commit,
 * then judge the outcome by the files in the folder and by the lines in the RecordingLog.
 */
using TallyPath.Engine.Platform;
using TallyPath.Engine.Settings;

namespace TallyPath.Engine.Tests;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tallypath-settings-").FullName;

    [Fact]
    public void Settings_read_back_as_saved_and_a_second_save_without_a_change_writes_nothing()
    {
        var log = new RecordingLog();
        var file = SettingsFile.Open(folder, log);
        Assert.False(File.Exists(Path.Combine(folder, SettingsFile.FileName)));
        file.Settings.Volume = 40;
        file.Settings.ReducedMotion = true;
        file.Settings.Window = new WindowPlacement(-20, 35, 700, 900);
        file.Commit();
        var written = File.GetLastWriteTimeUtc(Path.Combine(folder, SettingsFile.FileName));
        // Setting the timestamp back an hour exposes a second write: a rewrite would stamp the
        // current time, even if it came within the same clock tick as the first.
        File.SetLastWriteTimeUtc(Path.Combine(folder, SettingsFile.FileName), written.AddHours(-1));
        file.Commit();

        var again = SettingsFile.Open(folder, log).Settings;

        Assert.Equal((40, false, true, new WindowPlacement(-20, 35, 700, 900)), (again.Volume, again.FullScreen, again.ReducedMotion, again.Window));
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(Path.Combine(folder, SettingsFile.FileName)));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("""{"Volume": 150, "ReducedMotion": true}""", "Volume (0 to 100)")]
    [InlineData("""{"Volume": "loud", "ReducedMotion": true}""", "Volume (0 to 100)")]
    [InlineData("""{"FullScreen": "yes", "ReducedMotion": true}""", "FullScreen (true or false)")]
    [InlineData("""{"Window": {"X": 1, "Y": 2, "Width": 0, "Height": 9}, "ReducedMotion": true}""", "Window (")]
    public void A_damaged_setting_is_named_the_file_kept_aside_and_the_rest_kept(string json, string named)
    {
        File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), json);
        var log = new RecordingLog();

        var settings = SettingsFile.Open(folder, log).Settings;

        // ReducedMotion comes after the bad value in each case, so reading it as true proves that
        // loading goes on past the damage. The bad settings read as their defaults: 100, false and
        // null.
        Assert.Equal((100, false, true, (WindowPlacement?)null), (settings.Volume, settings.FullScreen, settings.ReducedMotion, settings.Window));
        var line = Assert.Single(log.Lines);
        Assert.Contains(named, line.Text, StringComparison.Ordinal);
        Assert.Equal(json, File.ReadAllText(Assert.Single(Directory.GetFiles(folder, SettingsFile.FileName + ".damaged-*"))));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
