using System.Globalization;
using System.Numerics;

namespace TallyPath.Desktop.Tests.Harness;

/// <summary>Real input and screenshots on a virtual display, through xdotool and ImageMagick.</summary>
internal sealed class X11(VirtualDisplay display)
{
    /// <summary>The window library reads input once per frame: leave a few frames between steps.</summary>
    public static readonly TimeSpan InputGap = TimeSpan.FromMilliseconds(120);

    /// <summary>The TallyPath window of process <paramref name="pid"/>, waiting for it to be mapped.</summary>
    public string WindowOf(int pid) =>
        Run("xdotool", "search", "--sync", "--all", "--onlyvisible", "--pid", Text(pid), "--name", "^TallyPath$").Split('\n')[0].Trim();

    public void MoveTo(string window, Vector2 point) => Run("xdotool", "mousemove", "--window", window, Text(point.X), Text(point.Y));

    public void Press(string window, Vector2 point)
    {
        MoveTo(window, point);
        Run("xdotool", "mousedown", "1");
        Thread.Sleep(InputGap);
    }

    public void Release(string window, Vector2 point)
    {
        MoveTo(window, point);
        Run("xdotool", "mouseup", "1");
        Thread.Sleep(InputGap);
    }

    public void Click(string window, Vector2 point)
    {
        Press(window, point);
        Release(window, point);
    }

    /// <summary>A mouse drag: press, a few moves a frame or more apart, release.</summary>
    public void Drag(string window, Vector2 from, Vector2 to, int steps = 6)
    {
        Press(window, from);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(window, Vector2.Lerp(from, to, (float)i / steps));
            Thread.Sleep(InputGap);
        }

        Release(window, to);
    }

    /// <summary>A press and release with no hold between them, as a touchpad tap or a fast click gives.</summary>
    public void QuickClick(string window, Vector2 point)
    {
        MoveTo(window, point);
        Run("xdotool", "click", "1");
        Thread.Sleep(InputGap);
    }

    /// <summary>Press, move and release in one go, as fast as X takes them: all within one frame.</summary>
    public void Flick(string window, Vector2 from, Vector2 to)
    {
        Run("xdotool", "mousemove", "--window", window, Text(from.X), Text(from.Y), "mousedown", "1", "mousemove", "--window", window, Text(to.X), Text(to.Y), "mouseup", "1");
        Thread.Sleep(InputGap);
    }

    /// <summary>The pointer through <paramref name="points"/> in one go, <paramref name="every"/> apart, as a fast mouse moves it; then a click where it ends, if asked.</summary>
    public void Glide(string window, IReadOnlyList<Vector2> points, TimeSpan every, bool click)
    {
        var pause = every.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);
        var steps = points.SelectMany(p => new[] { "mousemove", "--window", window, Text(p.X), Text(p.Y), "sleep", pause });
        Run("xdotool", [.. steps, .. click ? new[] { "click", "1" } : []]);
        Thread.Sleep(InputGap);
    }

    /// <summary>A key pressed and released at once, as X takes them: both within one frame.</summary>
    public void QuickKey(string window, string keysym)
    {
        Run("xdotool", "windowfocus", "--sync", window);
        Run("xdotool", "keydown", keysym, "keyup", keysym);
        Thread.Sleep(InputGap);
    }

    /// <summary>A key press held for a few frames.</summary>
    public void Key(string window, string keysym)
    {
        Run("xdotool", "windowfocus", "--sync", window);
        Run("xdotool", "keydown", keysym);
        Thread.Sleep(InputGap);
        Run("xdotool", "keyup", keysym);
        Thread.Sleep(InputGap);
    }

    /// <summary>What xprop says of one property of the window, e.g. "WM_CLASS", however long (xprop cuts long ones short by default).</summary>
    public string Property(string window, string name) => Run("xprop", "-len", "10000000", "-id", window, name);

    /// <summary>Another program's window over the top left of <paramref name="window"/>, shown when this returns, gone once disposed.</summary>
    public ProcessRun Cover(string window)
    {
        var at = Run("xdotool", "getwindowgeometry", "--shell", window).Split('\n').Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        var cover = ProcessRun.Start("xmessage", ["-geometry", $"240x240+{at["X"] + 20}+{at["Y"] + 20}", "a window over the game"], display.Environment);
        Run("xdotool", "search", "--sync", "--onlyvisible", "--class", "Xmessage");
        return cover;
    }

    /// <summary>The window that holds the input focus.</summary>
    public string FocusedWindow() => Run("xdotool", "getwindowfocus").Trim();

    /// <summary>Gives the input focus to <paramref name="window"/>, as a click on another program's window would.</summary>
    public void Focus(string window) => Run("xdotool", "windowfocus", "--sync", window);

    /// <summary>The first visible window of class <paramref name="windowClass"/>.</summary>
    public string WindowOfClass(string windowClass) => Run("xdotool", "search", "--sync", "--onlyvisible", "--class", windowClass).Split('\n')[0].Trim();

    public void Resize(string window, int width, int height) => Run("xdotool", "windowsize", window, Text(width), Text(height));

    public void Move(string window, int x, int y) => Run("xdotool", "windowmove", window, Text(x), Text(y));

    /// <summary>The window's place on the screen and its size, as the X server has them.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var shell = Run("xdotool", "getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=', 2)).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return (shell["X"], shell["Y"], shell["WIDTH"], shell["HEIGHT"]);
    }

    /// <summary>Saves a PNG of the window and returns how many distinct colours it has.</summary>
    public int Screenshot(string window, string pngPath)
    {
        Run("import", "-window", window, pngPath);
        return int.Parse(Run("convert", pngPath, "-format", "%k", "info:").Trim(), CultureInfo.InvariantCulture);
    }

    /// <summary>A camera on the window, for a film of frames.</summary>
    public WindowCamera Camera(string window) => new(display.Name, window);

    /// <summary>Writes a rectangle of a picture as a picture of its own.</summary>
    public void Crop(string from, string to, int x, int y, int width, int height) => Run("convert", from, "-crop", $"{width}x{height}+{x}+{y}", "+repage", to);

    /// <summary>Writes a picture as a PNG.</summary>
    public void ToPng(string from, string to) => Run("convert", from, to);

    /// <summary>A digest of a picture's pixels, whatever its file format: equal for equal pictures.</summary>
    public string Signature(string pngPath) => Run("convert", pngPath, "-format", "%#", "info:").Trim();

    /// <summary>The number of distinct colours inside a rectangle of a PNG.</summary>
    public int Colours(string pngPath, int x, int y, int width, int height) =>
        int.Parse(Run("convert", pngPath, "-crop", $"{width}x{height}+{x}+{y}", "+repage", "-format", "%k", "info:").Trim(), CultureInfo.InvariantCulture);

    /// <summary>The number of pixels inside a rectangle of a PNG that are all but black (under 5 % grey).</summary>
    public int BlackPixels(string pngPath, int x, int y, int width, int height) =>
        (int)double.Parse(Run("convert", pngPath, "-crop", $"{width}x{height}+{x}+{y}", "+repage", "-colorspace", "Gray", "-threshold", "5%", "-negate", "-format", "%[fx:round(mean*w*h)]", "info:").Trim(), CultureInfo.InvariantCulture);

    /// <summary>The gray level (0 to 255) of each pixel inside a rectangle of window pixels, row by row.</summary>
    public int[] GrayLevels(string pngPath, int x, int y, int width, int height)
    {
        // A plain PGM: "P2", the size, the largest level, then the levels.
        var words = Run("convert", pngPath, "-crop", $"{width}x{height}+{x}+{y}", "+repage", "-colorspace", "Gray", "-depth", "8", "-compress", "none", "pgm:-")
            .Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries);
        return [.. words.Skip(4).Select(w => int.Parse(w, CultureInfo.InvariantCulture))];
    }

    /// <summary>The number of pixels that differ between two PNGs of one size, by more than <paramref name="fuzzPercent"/> of the colour range.</summary>
    public long DifferingPixels(string a, string b, double fuzzPercent = 0)
    {
        // compare prints the count on standard error and exits with 1 when the pictures differ.
        using var run = ProcessRun.Start("compare", ["-metric", "AE", "-fuzz", string.Create(CultureInfo.InvariantCulture, $"{fuzzPercent}%"), a, b, "null:"], display.Environment);
        var code = run.WaitForExit(TimeSpan.FromSeconds(20));
        Assert.True(code is 0 or 1, $"compare failed with exit code {code}:\n{run.Describe()}");
        return (long)double.Parse(run.Errors.Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }

    private string Run(string program, params string[] args)
    {
        using var run = ProcessRun.Start(program, args, display.Environment);
        var code = run.WaitForExit(TimeSpan.FromSeconds(20));
        Assert.True(code == 0, $"{program} failed with exit code {code}:\n{run.Describe()}");
        return run.Output;
    }

    private static string Text(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);
}
