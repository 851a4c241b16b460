using TallyPath.Engine.Objects;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Hosting;

/// <summary>
/// Keeps a file holding the UI dump, replaced atomically after each frame in which the tree changed,
/// with each label's letters as <paramref name="letters"/> measures them, where given.
/// </summary>
public sealed class UiDumpFile(string path, Func<Node, Viewport, LetterSize?>? letters = null)
{
    private byte[] last = [];
    private long builtVersion = -1;

    public void Update(GameRuntime runtime)
    {
        // Everything the dump shows moves the picture's version; at rest the tree is not even built.
        if (runtime.PictureVersion == builtVersion)
        {
            return;
        }

        builtVersion = runtime.PictureVersion;

        // The frame number changes every frame; compare the tree without it.
        var tree = UiDump.Build(runtime, frame: 0, letters);
        if (tree.AsSpan().SequenceEqual(last))
        {
            return;
        }

        last = tree;

        // Tools read it while the game runs; it need not outlive a power cut.
        AtomicFile.Write(path, UiDump.Build(runtime, runtime.FrameNumber, letters), durable: false);
    }
}
