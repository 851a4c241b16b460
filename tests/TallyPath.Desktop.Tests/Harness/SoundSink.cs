using System.Diagnostics;

namespace TallyPath.Desktop.Tests.Harness;

/// <summary>
/// A PulseAudio server of the tests' own with one null sink, reached through a socket in a
/// temporary folder: what the game plays there can be recorded from the sink's monitor.
/// Runs as root too (a per-user server, anonymous clients, no D-Bus, no shared memory).
/// </summary>
public sealed class SoundSink : IAsyncLifetime
{
    public const string SinkName = "tallypath_test";

    private readonly TempDir folder = new();
    private ProcessRun? server;
    private string? problem;

    /// <summary>The environment that sends a program's sound (and a recorder's questions) to this server.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["PULSE_SERVER"] = "unix:" + Socket,
        ["PULSE_RUNTIME_PATH"] = folder.File("run"),
        ["PULSE_SINK"] = SinkName,
    };

    private string Socket => folder.File("native");

    public async ValueTask InitializeAsync()
    {
        if (!Tools.Has("pulseaudio") || !Tools.Has("parec") || !Tools.Has("pactl"))
        {
            return;
        }

        // The server keeps its runtime and state files in the folder, never in the user's home.
        Directory.CreateDirectory(folder.File("run"));
        Directory.CreateDirectory(folder.File("home"));
        var own = new Dictionary<string, string?>(Environment)
        {
            ["HOME"] = folder.File("home"),
            ["XDG_RUNTIME_DIR"] = folder.File("run"),
            ["XDG_CONFIG_HOME"] = folder.File("home"),
            ["PULSE_STATE_PATH"] = folder.File("home"),
            ["DBUS_SESSION_BUS_ADDRESS"] = null,
        };
        server = ProcessRun.Start("pulseaudio",
        [
            "--daemonize=no", "-n", "--exit-idle-time=-1", "--use-pid-file=false", "--disable-shm=true",
            "--realtime=false", "--high-priority=false", "--log-target=stderr",
            $"--load=module-null-sink sink_name={SinkName} rate=44100 channels=2",
            $"--load=module-native-protocol-unix socket={Socket} auth-anonymous=1",
        ], own);

        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline && !server.HasExited)
        {
            if (File.Exists(Socket) && Answers())
            {
                return;
            }

            await Task.Delay(100);
        }

        problem = $"PulseAudio did not answer on {Socket} within 20 s:\n{server.Describe()}";
    }

    /// <summary>Skips the test where PulseAudio or its tools are missing; fails it where the server is there but did not start.</summary>
    public void Require()
    {
        Tools.Require(("pulseaudio", "pulseaudio"), ("parec", "pulseaudio-utils"), ("pactl", "pulseaudio-utils"));
        if (problem is not null)
        {
            Assert.Fail(problem);
        }
    }

    /// <summary>Starts recording the sink's monitor; returns once the first samples have arrived.</summary>
    public SoundRecording Record() => SoundRecording.Start(SinkName + ".monitor", Environment);

    /// <summary>True when a playback stream of process <paramref name="pid"/> is connected to the sink.</summary>
    public bool HasStreamOf(int pid) => Pactl("list", "sink-inputs").Contains($"application.process.id = \"{pid}\"", StringComparison.Ordinal);

    public ValueTask DisposeAsync()
    {
        server?.Dispose();
        folder.Dispose();
        return ValueTask.CompletedTask;
    }

    private bool Answers()
    {
        using var run = ProcessRun.Start("pactl", ["info"], Environment);
        return run.WaitForExit(TimeSpan.FromSeconds(10)) == 0;
    }

    private string Pactl(params string[] args)
    {
        using var run = ProcessRun.Start("pactl", args, Environment);
        var code = run.WaitForExit(TimeSpan.FromSeconds(10));
        Assert.True(code == 0, run.Describe());
        return run.Output;
    }
}

/// <summary>A running parec: 16-bit mono samples at 44.1 kHz, collected as they come.</summary>
public sealed class SoundRecording : IDisposable
{
    public const int SampleRate = 44100;

    private readonly Process process;
    private readonly List<short> samples = [];
    private readonly Task reader;

    private SoundRecording(Process process)
    {
        this.process = process;
        reader = Task.Run(Read);
    }

    /// <summary>Samples recorded so far.</summary>
    public int Count
    {
        get
        {
            lock (samples)
            {
                return samples.Count;
            }
        }
    }

    internal static SoundRecording Start(string source, IReadOnlyDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { $"--device={source}", "--raw", "--format=s16le", "--channels=1", $"--rate={SampleRate}", "--latency-msec=20" })
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        var recording = new SoundRecording(Process.Start(start) ?? throw new InvalidOperationException("cannot start parec"));
        recording.WaitUntil(() => recording.Count > 0, TimeSpan.FromSeconds(10), "the first recorded samples");
        return recording;
    }

    /// <summary>The largest absolute sample from <paramref name="from"/> on, up to <paramref name="to"/> if given.</summary>
    public int Peak(int from, int? to = null)
    {
        lock (samples)
        {
            var peak = 0;
            for (var i = from; i < Math.Min(to ?? int.MaxValue, samples.Count); i++)
            {
                peak = Math.Max(peak, Math.Abs((int)samples[i]));
            }

            return peak;
        }
    }

    /// <summary>The first sample from <paramref name="from"/> on that is louder than <paramref name="level"/>, if any.</summary>
    public int? FirstAbove(int from, int level)
    {
        lock (samples)
        {
            for (var i = from; i < samples.Count; i++)
            {
                if (Math.Abs((int)samples[i]) > level)
                {
                    return i;
                }
            }

            return null;
        }
    }

    /// <summary>Waits until <paramref name="done"/> holds; fails the test with <paramref name="what"/> after <paramref name="timeout"/>.</summary>
    public void WaitUntil(Func<bool> done, TimeSpan timeout, string what)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!done())
        {
            if (DateTime.UtcNow > deadline || process.HasExited)
            {
                Assert.Fail($"waited in vain for {what}; {Count} samples recorded, peak {Peak(0)}; parec {(process.HasExited ? "ended: " + process.StandardError.ReadToEnd() : "still running")}");
            }

            Thread.Sleep(20);
        }
    }

    public void Dispose()
    {
        try
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        reader.Wait(5000);
        process.Dispose();
    }

    private void Read()
    {
        var stream = process.StandardOutput.BaseStream;
        var buffer = new byte[8192];
        var odd = -1;
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            lock (samples)
            {
                var i = 0;
                if (odd >= 0)
                {
                    samples.Add((short)(odd | (buffer[0] << 8)));
                    odd = -1;
                    i = 1;
                }

                for (; i + 1 < read; i += 2)
                {
                    samples.Add((short)(buffer[i] | (buffer[i + 1] << 8)));
                }

                if (i < read)
                {
                    odd = buffer[i];
                }
            }
        }
    }
}
