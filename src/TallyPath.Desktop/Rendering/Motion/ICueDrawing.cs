using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering.Motion;

/// <summary>
/// What a cue draws over the board, one record per kind of cue holding all it is drawn with, so
/// two equal drawings paint the same pixels and a frame's item needs nothing else to be compared.
/// </summary>
internal interface ICueDrawing
{
    /// <summary>Where it draws <paramref name="seconds"/> into the cue, in window pixels, everything it covers included.</summary>
    RectF Bounds(float seconds, Viewport viewport);

    /// <summary>Paints it <paramref name="seconds"/> into the cue, at <paramref name="alpha"/>.</summary>
    void Draw(Painter painter, float seconds, Viewport viewport, float alpha);
}
