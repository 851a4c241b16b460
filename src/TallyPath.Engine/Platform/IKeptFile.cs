namespace TallyPath.Engine.Platform;

/// <summary>A file of the player's own, kept as durably as the progress (<see cref="DurableFile{T}"/>).</summary>
public interface IKeptFile<T>
{
    /// <summary>What the file holds (the previous good copy's value when it is damaged), or default when there is none; <paramref name="rewrite"/> asks for a fresh save.</summary>
    T? Load(out bool rewrite);

    /// <summary>Replaces the file; false when nothing was written (see <see cref="DurableFile{T}.Save"/>).</summary>
    bool Save(byte[] content, bool final = false);
}
