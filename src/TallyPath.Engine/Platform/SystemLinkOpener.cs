// The engine's one door to starting a process: the game opens links through ILinkOpener.
#pragma warning disable RS0030

using System.Diagnostics;

namespace TallyPath.Engine.Platform;

/// <summary>
/// Hands a web link to the platform's opener program as one argument, never through a shell,
/// and refuses anything that is not an absolute http or https link.
/// </summary>
public sealed class SystemLinkOpener(ILog log) : ILinkOpener
{
    public LinkOpening Open(string url)
    {
        var opening = new LinkOpening();
        if (!IsWebLink(url))
        {
            log.Error($"refused to open a link that is not an http(s) address: {url}");
            opening.Fail();
            return opening;
        }

        var program = OpenerProgram();
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };

        // The opener says it found no browser by its exit code, which comes later.
        process.Exited += (_, _) =>
        {
            if (process.ExitCode != 0)
            {
                log.Error($"{program} could not open {url} (exit code {process.ExitCode})");
                opening.Fail();
            }

            process.Dispose();
        };
        try
        {
            process.Start();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"cannot open {url}: {e.Message}");
            opening.Fail();
            process.Dispose();
        }

        return opening;
    }

    public static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
