using System.Numerics;

namespace TallyPath.Engine.Ui;

/// <summary>
/// How the canvas sits in the window: scaled as large as fits, centred, with bars on the other axis.
/// Window positions given to and by the game have y growing upward; window rectangles for tools
/// have y growing downward.
/// </summary>
public readonly record struct Viewport(int WindowWidth, int WindowHeight)
{
    public float Scale => MathF.Min(WindowWidth / Canvas.Size.X, WindowHeight / Canvas.Size.Y);

    public Vector2 Offset => new((WindowWidth - Canvas.Size.X * Scale) / 2, (WindowHeight - Canvas.Size.Y * Scale) / 2);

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
}
