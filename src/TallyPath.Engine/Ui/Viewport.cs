using System.Numerics;

namespace TallyPath.Engine.Ui;

/// <summary>
/// How the canvas sits in the window: the portrait canvas in a tall window, the landscape one in a
/// wide window, scaled as large as fits and centred, with bars on the other axis where the shapes
/// differ. Window positions given to and by the game have y growing upward; window rectangles for
/// tools have y growing downward.
/// </summary>
public readonly record struct Viewport(int WindowWidth, int WindowHeight)
{
    /// <summary>The landscape arrangement applies.</summary>
    public bool Wide => WindowWidth > WindowHeight;

    public Vector2 CanvasSize => Canvas.For(WindowWidth, WindowHeight);

    public RectF CanvasRect => new(0, 0, CanvasSize.X, CanvasSize.Y);

    public float Scale => MathF.Min(WindowWidth / CanvasSize.X, WindowHeight / CanvasSize.Y);

    public Vector2 Offset => new((WindowWidth - CanvasSize.X * Scale) / 2, (WindowHeight - CanvasSize.Y * Scale) / 2);

    /// <summary>A window position (y up) on the canvas.</summary>
    public Vector2 ToCanvas(Vector2 windowYUp) =>
        (new Vector2(windowYUp.X, WindowHeight - windowYUp.Y) - Offset) / Scale;

    /// <summary>A canvas position as a window position (y up).</summary>
    public Vector2 ToWindow(Vector2 canvas)
    {
        var down = canvas * Scale + Offset;
        return new Vector2(down.X, WindowHeight - down.Y);
    }

    /// <summary>A canvas rectangle in window pixels, y growing downward.</summary>
    public RectF ToWindowRect(RectF canvas) =>
        new(canvas.X * Scale + Offset.X, canvas.Y * Scale + Offset.Y, canvas.Width * Scale, canvas.Height * Scale);

    /// <summary>The canvas point nearest to <paramref name="point"/>, just inside the edge.</summary>
    public Vector2 Nearest(Vector2 point) =>
        Vector2.Clamp(point, Vector2.Zero, CanvasSize - new Vector2(0.001f));
}
