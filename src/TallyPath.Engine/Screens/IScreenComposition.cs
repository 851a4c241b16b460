using TallyPath.Engine.Objects;

namespace TallyPath.Engine.Screens;

/// <summary>What a screen holds: its objects, their components and the references between them.</summary>
public interface IScreenComposition
{
    string Name { get; }

    /// <summary>Builds the screen's objects under <paramref name="root"/>, a node the size of the canvas.</summary>
    void Compose(Node root);
}
