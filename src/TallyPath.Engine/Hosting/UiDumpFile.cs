using TallyPath.Engine.Platform;

namespace TallyPath.Engine.Hosting;

/// <summary>Keeps a file holding the UI dump, replaced atomically after each frame in which the tree changed.</summary>
public sealed class UiDumpFile(string path)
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
        var tree = UiDump.Build(runtime, frame: 0);
        if (tree.AsSpan().SequenceEqual(last))
        {
            return;
        }

        last = tree;

        // Tools read it while the game runs; it need not outlive a power cut.
        AtomicFile.Write(path, UiDump.Build(runtime, runtime.FrameNumber), durable: false);
    }
}
