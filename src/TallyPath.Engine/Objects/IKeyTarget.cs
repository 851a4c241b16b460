using TallyPath.Engine.Input;

namespace TallyPath.Engine.Objects;

/// <summary>A screen object that takes key presses while its object is shown.</summary>
public interface IKeyTarget
{
    /// <summary>Acts on <paramref name="key"/>; true when the key is used up, so nothing beneath gets it.</summary>
    bool OnKey(Key key);
}
