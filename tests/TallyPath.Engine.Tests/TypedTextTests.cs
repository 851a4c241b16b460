/*
 * Checks how typed and pasted text reaches the game. Typing goes through a headless host to the
 * ITextTarget components of the current screen, for which TextTaker stands in by collecting what
 * it receives. Pasted text is tested directly on TypedText.Clean, which filters a string and
 * limits its length.
 */
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Input;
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
                // The node is switched off after the component joins it, so the taker is present
                // in the tree but not shown.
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

    /// <summary>
    /// Each row is cleaned with a limit of 10, and characters are removed before the rest is
    /// counted. The direction-mark row shows why: its first ten characters include two invisible
    /// ones, so cutting first would leave SKNN-60P and lose the final 4. A tab inside the text is
    /// dropped, not turned into a space, while ordinary inner spaces stay.
    /// </summary>
    public static TheoryData<string, string, string> PastedTexts => new()
    {
        { "control characters", "AB\u0000C\tD\u007F\u009B", "ABCD" },
        { "direction marks and joiners around and inside", "\u2066\u200ESKNN-60P4\u200F\u2069\u200D", "SKNN-60P4" },
        { "an emoji, never half of it", "A\U0001F600B", "AB" },
        { "a lone surrogate", "A\uD800B\uDC00", "AB" },
        { "spaces around and inside", "  AB CD \n", "AB CD" },
        { "far more than a field holds", new string('A', 1_000_000), "AAAAAAAAAA" },
        { "Cyrillic and accents", "Ёжé", "Ёжé" },
    };

    [Theory]
    // Lone surrogates would not survive the test case's serialisation.
    [MemberData(nameof(PastedTexts), DisableDiscoveryEnumeration = true)]
    public void A_field_keeps_only_what_can_be_shown_of_pasted_text_and_no_more_than_it_holds(string kind, string pasted, string kept) =>
        Assert.True(kept == TypedText.Clean(pasted, 10), $"{kind}: kept \"{TypedText.Clean(pasted, 10)}\"");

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
