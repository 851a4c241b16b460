namespace TallyPath.Desktop.Platform;

/// <summary>
/// The game's own files (font, icons), read here and handed to raylib from memory: raylib opens
/// files by narrow paths, which on Windows cannot name a folder outside the system's code page,
/// such as one named "Игра".
/// </summary>
internal static class AssetFile
{
    /// <summary>The file's bytes, or null where it is missing or cannot be read.</summary>
    public static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The file's bytes in native memory (the caller's to dispose), or null where it is missing or cannot be read.</summary>
    public static NativeBytes? ReadNative(string path)
    {
        try
        {
            return NativeBytes.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
