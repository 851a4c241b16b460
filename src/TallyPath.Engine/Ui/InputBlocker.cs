using TallyPath.Engine.Objects;

namespace TallyPath.Engine.Ui;

/// <summary>Catches every press on its object, so nothing beneath it gets clicks or drags (a modal layer).</summary>
public sealed class InputBlocker : Component
{
    internal override Component CloneComponent() => new InputBlocker();
}
