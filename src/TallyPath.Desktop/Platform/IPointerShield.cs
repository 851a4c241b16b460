namespace TallyPath.Desktop.Platform;

/// <summary>
/// A window laid over part of the game's window that keeps the pointer's motion inside it from
/// reaching the game, while presses, releases, keys and the wheel pass through as ever; leaving it
/// is heard as a move. A pointer drifting where its moves change nothing then wakes nothing.
/// </summary>
internal interface IPointerShield : IDisposable
{
    /// <summary>The part of the window it covers (pixels, y growing downward); null while it is away.</summary>
    (int X, int Y, int Width, int Height)? Covered { get; }

    /// <summary>
    /// Covers <paramref name="area"/>, or takes the shield away (null). False, with why in a few
    /// words, where the window system cannot make it: it then stays away.
    /// </summary>
    bool Cover((int X, int Y, int Width, int Height)? area, out string why);
}
