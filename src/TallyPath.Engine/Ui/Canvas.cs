using System.Numerics;

namespace TallyPath.Engine.Ui;

/// <summary>
/// The logical canvases that screens are laid out on: a portrait one for tall windows and a
/// landscape one for wide windows, each scaled to fill as much of the window as it can.
/// </summary>
public static class Canvas
{
    public static readonly Vector2 Tall = new(720, 1280);

    public static readonly Vector2 Wide = new(1280, 720);

    /// <summary>The canvas for a window: landscape once it is wider than it is tall.</summary>
    public static Vector2 For(int windowWidth, int windowHeight) => windowWidth > windowHeight ? Wide : Tall;
}
