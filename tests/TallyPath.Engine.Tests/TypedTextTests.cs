using TallyPath.Engine.Hosting;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;

namespace TallyPath.Engine.Tests;

public sealed class TypedTextTests
{
    [Fact]
    public void Typed_characters_reach_the_shown_text_takers_only_and_the_runtime_says_which_screen_takes_text()
    {
        var shown = new TextTaker();
        var hidden = new TextTaker();
        var screens = new IScreenComposition[]
        {
            new ComposedScreen(root =>
            {
                root.AddChild(new Node("Shown")).Add(shown);
                root.AddChild(new Node("Hidden")).Add(hidden).Node.SetActive(false);
            }),
            new Named("Plain", _ => { }),
        };
        using var host = new HeadlessHost(screens).Start("Test");

        host.Type("ab-1");

        Assert.Equal("ab-1", shown.Text);
        Assert.Equal("", hidden.Text);
        Assert.True(host.Runtime.TakesText);
        host.Runtime.Screens.Load("Plain");
        host.Frame();
        Assert.False(host.Runtime.TakesText);
    }

    private sealed class TextTaker : ScreenObject, ITextTarget
    {
        public string Text { get; private set; } = "";

        public void OnText(char typed) => Text += typed;
    }

    private sealed class Named(string name, Action<Node> compose) : IScreenComposition
    {
        public string Name => name;

        public void Compose(Node root) => compose(root);
    }
}
