namespace TallyPath.Desktop.Tests.Harness;

/// <summary>
/// An Xvfb server of the tests' own, one per test class (a class fixture), so classes run in
/// parallel without sharing the keyboard focus or the pointer. It picks a free display number
/// itself (-displayfd) and reports it once it accepts connections.
/// </summary>
public sealed class VirtualDisplay : IAsyncLifetime
{
    private ProcessRun? server;
    private string? problem;

    /// <summary>The display name, e.g. ":3".</summary>
    public string Name { get; private set; } = "";

    /// <summary>
    /// The environment that puts a program on this display, with no locale set, so a fresh game speaks its own
    /// default language whatever the machine's locale; a test that wants one adds it.
    /// </summary>
    public IReadOnlyDictionary<string, string?> Environment =>
        new Dictionary<string, string?>
        {
            ["DISPLAY"] = Name,
            ["WAYLAND_DISPLAY"] = null,
            ["LANGUAGE"] = null,
            ["LC_ALL"] = null,
            ["LC_MESSAGES"] = null,
            ["LANG"] = null,
        };

    public async ValueTask InitializeAsync()
    {
        if (!Tools.Has("Xvfb"))
        {
            return;
        }

        server = ProcessRun.Start("Xvfb", ["-displayfd", "1", "-screen", "0", "1920x1200x24", "-nolisten", "tcp"]);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline && !server.HasExited)
        {
            if (server.Output.Split('\n').FirstOrDefault() is { Length: > 0 } number)
            {
                Name = ":" + number.Trim();
                return;
            }

            await Task.Delay(50);
        }

        problem = $"Xvfb did not report a display within 20 s:\n{server.Describe()}";
    }

    /// <summary>Skips the test where Xvfb is missing; fails it where Xvfb is there but did not start.</summary>
    public void Require()
    {
        Tools.Require(("Xvfb", "xvfb"));
        if (problem is not null)
        {
            Assert.Fail(problem);
        }
    }

    public ValueTask DisposeAsync()
    {
        server?.Dispose();
        return ValueTask.CompletedTask;
    }
}
