using System.Numerics;

namespace TallyPath.Engine.Ui;

/// <summary>The portrait logical canvas that every screen is laid out on.</summary>
public static class Canvas
{
    public static readonly Vector2 Size = new(720, 1280);
}
