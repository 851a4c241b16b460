namespace TallyPath.Engine.Hosting;

/// <summary>Keeps a file holding the UI dump, replaced atomically after each frame in which the tree changed.</summary>
public sealed class UiDumpFile(string path)
{
    private byte[] last = [];
    private long version = -1;

    public void Update(GameRuntime runtime)
    {
        if (runtime.PictureVersion == version)
        {
            return;
        }

        version = runtime.PictureVersion;

        // The frame number changes every frame; compare the tree without it.
        var tree = UiDump.Build(runtime, frame: 0);
        if (tree.AsSpan().SequenceEqual(last))
        {
            return;
        }

        last = tree;
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, UiDump.Build(runtime, runtime.FrameNumber));
        File.Move(temporary, path, overwrite: true);
    }
}
