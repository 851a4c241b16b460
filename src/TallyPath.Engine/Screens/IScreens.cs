using TallyPath.Engine.Objects;

namespace TallyPath.Engine.Screens;

public enum ScreenLoadMode
{
    /// <summary>Another screen replaced the one shown.</summary>
    Fresh,

    /// <summary>The screen shown was loaded again.</summary>
    Reload,
}

/// <summary>Runs after a screen's creation steps and before its first-frame steps.</summary>
public delegate void ScreenLoadedHandler(string screen, ScreenLoadMode mode);

/// <summary>Screen management as screen objects see it.</summary>
public interface IScreens
{
    /// <summary>The name of the screen shown.</summary>
    string ActiveScreen { get; }

    event ScreenLoadedHandler? Loaded;

    /// <summary>Replaces the screen shown by the screen <paramref name="name"/> once the running handlers have returned.</summary>
    void Load(string name);

    /// <summary>Keeps <paramref name="node"/> and its behaviours alive across screen loads.</summary>
    void KeepAlive(Node node);

    /// <summary>The first active (visible) object named <paramref name="name"/>, or null.</summary>
    Node? FindActive(string name);

    /// <summary>Ends the application after the current frame.</summary>
    void Quit();
}
