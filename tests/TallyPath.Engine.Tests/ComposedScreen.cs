using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;

namespace TallyPath.Engine.Tests;

/// <summary>A screen named "Test" whose objects a test builds inline.</summary>
internal sealed class ComposedScreen(Action<Node> compose) : IScreenComposition
{
    public string Name => "Test";

    public void Compose(Node root) => compose(root);
}
