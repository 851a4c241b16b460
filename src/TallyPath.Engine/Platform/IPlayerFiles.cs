namespace TallyPath.Engine.Platform;

/// <summary>The player's own files beside the progress, in the data folder the game holds.</summary>
public interface IPlayerFiles
{
    /// <param name="name">The file's name in the data folder.</param>
    /// <param name="what">What it holds, for log lines.</param>
    /// <param name="limit">The most bytes a good file has.</param>
    /// <param name="read">Turns the file's bytes into a value and says what was wrong with them; also checks every save.</param>
    IKeptFile<T> Open<T>(string name, string what, int limit, Func<byte[], FileReading<T>> read);
}

/// <summary>Files in a data folder, each a <see cref="DurableFile{T}"/>.</summary>
public sealed class DataFolderFiles(string folder, ILog log) : IPlayerFiles
{
    public IKeptFile<T> Open<T>(string name, string what, int limit, Func<byte[], FileReading<T>> read) =>
        new DurableFile<T>(System.IO.Path.Combine(folder, name), what, limit, read, log);
}

/// <summary>Files that live as long as the run: where no data folder is usable, and for the headless host.</summary>
public sealed class MemoryPlayerFiles : IPlayerFiles
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    /// <summary>A file's bytes, as a test leaves them or the game saved them.</summary>
    public byte[]? this[string name]
    {
        get => files.GetValueOrDefault(name);
        set
        {
            if (value is null)
            {
                files.Remove(name);
            }
            else
            {
                files[name] = value;
            }
        }
    }

    public IKeptFile<T> Open<T>(string name, string what, int limit, Func<byte[], FileReading<T>> read) => new MemoryFile<T>(this, name, read);

    private sealed class MemoryFile<T>(MemoryPlayerFiles owner, string name, Func<byte[], FileReading<T>> read) : IKeptFile<T>
    {
        public T? Load(out bool rewrite)
        {
            var reading = owner[name] is { } bytes ? read(bytes) : default(FileReading<T>?);
            rewrite = reading?.Problem is not null;
            return reading is { } r ? r.Value : default;
        }

        public bool Save(byte[] content, bool final = false)
        {
            if (read(content).Problem is not null)
            {
                return false;
            }

            owner[name] = content;
            return true;
        }
    }
}
