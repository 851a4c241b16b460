namespace TallyPath.Engine.Store;

/// <summary>
/// The persistent store of 32-bit integers and texts under text keys. A missing integer reads 0,
/// a missing text reads "", and a value of the other type reads as missing. Writes are seen at once.
/// </summary>
public interface IStore
{
    IEnumerable<string> Keys { get; }

    int GetInt(string key);

    void SetInt(string key, int value);

    string GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteAll();

    /// <summary>
    /// Makes the writes since the last commit durable; the frame loop calls it, never the game.
    /// A store may wait before trying again after a failure, except at the <paramref name="final"/> commit before quitting.
    /// </summary>
    void Commit(bool final = false);
}
