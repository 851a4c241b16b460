using TallyPath.Engine.Input;

namespace TallyPath.Engine.Objects;

/// <summary>A screen object that takes key presses while its object is shown.</summary>
public interface IKeyTarget
{
    void OnKey(Key key);
}
