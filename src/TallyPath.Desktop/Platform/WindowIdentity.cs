using System.Reflection;
using Raylib_cs;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// What the desktop knows the game's window by: its title, its icon, and its class, which is the
/// application id that the menu entry names as its StartupWMClass.
/// </summary>
internal static class WindowIdentity
{
    private const string Title = "TallyPath";

    /// <summary>The reverse-DNS application id, set once in the build.</summary>
    private static string AppId { get; } = typeof(WindowIdentity).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "TallyPathAppId").Value!;

    /// <summary>
    /// The icon sizes the window carries: task bars show 48 pixels or less, and 128 covers a
    /// doubled scale. The 256-pixel picture beside them is for menus: decoding it too would triple
    /// the icon's cost at start-up (2.4 ms instead of 0.8 ms for the native build under Xvfb).
    /// </summary>
    private static readonly string[] WindowIconFiles = ["48x48.png", "128x128.png"];

    /// <summary>
    /// Opens the window with <paramref name="flags"/>. The window library takes the X11 class from
    /// the title a window is created with and offers no other way to set it, so the window is
    /// created under the application id, then renamed and given its icon at once. It is created
    /// visible: a hidden one would be shown only after the window library has set up drawing,
    /// 10 to 20 ms later under a software renderer, and the title reads the id only until then.
    /// Check <see cref="Raylib.IsWindowReady"/> afterwards.
    /// </summary>
    public static void Open(int width, int height, ConfigFlags flags, ILog log)
    {
        Raylib.SetConfigFlags(flags);
        FlatWindowHints.Arm();
        Raylib.InitWindow(width, height, AppId);
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        FlatWindowHints.Check(log);
        Raylib.SetWindowTitle(Title);
        SetIcon(log);
    }

    private static unsafe void SetIcon(ILog log)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Icons");
        var files = WindowIconFiles.Select(name => AssetFile.Read(Path.Combine(folder, name))).OfType<byte[]>().ToArray();
        if (files.Length == 0)
        {
            log.Error($"no window icon in {folder}; the window shows the desktop's default icon");
            return;
        }

        var icons = new Image[files.Length];
        for (var i = 0; i < files.Length; i++)
        {
            icons[i] = Raylib.LoadImageFromMemory(".png", files[i]);
            // The window library takes 8-bit RGBA only.
            Raylib.ImageFormat(ref icons[i], PixelFormat.UncompressedR8G8B8A8);
        }

        // The window library copies the pixels, so the images go at once.
        fixed (Image* first = icons)
        {
            Raylib.SetWindowIcons(first, icons.Length);
        }

        foreach (var icon in icons)
        {
            Raylib.UnloadImage(icon);
        }
    }
}
