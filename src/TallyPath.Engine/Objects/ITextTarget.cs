namespace TallyPath.Engine.Objects;

/// <summary>A screen object that takes typed characters while its object is shown; erasing comes as <see cref="Input.Key.Erase"/>.</summary>
public interface ITextTarget
{
    void OnText(char typed);
}
