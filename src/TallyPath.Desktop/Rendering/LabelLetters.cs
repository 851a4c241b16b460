using TallyPath.Engine.Hosting;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering;

/// <summary>
/// A label's letters at rest as the painter fits them, for the UI dump: the rectangle and size the
/// picture gives the label (its whole cell on the marker's tile), shrunk by the painter's own fit.
/// </summary>
internal static class LabelLetters
{
    public static LetterSize? Of(Node node, Viewport viewport, Painter painter)
    {
        if (node.Get<TextLabel>() is not { } label)
        {
            return null;
        }

        var (room, share) = (viewport.ToWindowRect(node.CanvasRect()), label.HeightShare);
        for (var up = node.Parent; up is not null; up = up.Parent)
        {
            if (PictureCollector.MarkerCell(up, up.CanvasRect()) is { } cell)
            {
                (room, share) = PictureCollector.OnMarker(viewport.ToWindowRect(cell));
                break;
            }
        }

        return PictureCollector.Shown(label, room, viewport.Scale, fade: 1, ink: null, share) is { } shown
            ? new LetterSize(painter.Fit(shown).Size, shown.Size)
            : null;
    }
}
