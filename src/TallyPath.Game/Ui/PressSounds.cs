using TallyPath.Engine.Audio;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Game.Ui;

/// <summary>
/// Gives every button of its screen a short press sound. It binds them at its first frame, when
/// the screen's buttons (those copied from templates included) all exist; later copies of a bound
/// template inherit the sound with the template's other handlers.
/// </summary>
public sealed class PressSounds : ScreenObject
{
    private SoundSource? sound;

    protected override void OnCreate() => sound = Node.Get<SoundSource>();

    protected override void OnFirstFrame()
    {
        var root = Node;
        while (root.Parent is { } parent)
        {
            root = parent;
        }

        foreach (var node in root.SelfAndDescendants())
        {
            node.Get<Button>()?.Bind(() => GameSound.Play(sound, Store));
        }
    }

    /// <summary>Puts the press sound on a screen's logic object.</summary>
    public static void Add(Node logic)
    {
        logic.Add(new SoundSource(SoundClips.Press));
        logic.Add(new PressSounds());
    }
}
