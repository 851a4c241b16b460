namespace TallyPath.Engine.Ui;

/// <summary>
/// A picture, compared by reference: two sprites that look alike are still two sprites.
/// The name tells the renderer how to draw it.
/// </summary>
public sealed class Sprite(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
