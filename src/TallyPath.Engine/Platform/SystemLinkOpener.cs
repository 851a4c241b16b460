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
    public void Open(string url)
    {
        if (!IsWebLink(url))
        {
            log.Error($"refused to open a link that is not an http(s) address: {url}");
            return;
        }

        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"cannot open {url}: {e.Message}");
        }
    }

    public static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
