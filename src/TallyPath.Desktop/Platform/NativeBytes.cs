using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Bytes in native memory, freed when disposed: a large file read only to hand it to raylib
/// leaves nothing on the managed heap, which a start holds whole until the collector first runs.
/// </summary>
internal sealed unsafe class NativeBytes : IDisposable
{
    private NativeBytes(int length)
    {
        Data = (byte*)NativeMemory.Alloc((nuint)Math.Max(length, 1));
        Length = length;
    }

    public byte* Data { get; private set; }

    public int Length { get; private set; }

    public Span<byte> Span => new(Data, Length);

    /// <summary>The whole of the file <paramref name="path"/>.</summary>
    public static NativeBytes Read(string path)
    {
        using var handle = File.OpenHandle(path);
        var length = RandomAccess.GetLength(handle);
        if (length > Array.MaxLength)
        {
            throw new IOException($"{path} is too large to read");
        }

        var bytes = Read(handle, 0, (int)length);
        if (bytes.Length < length)
        {
            bytes.Dispose();
            throw new IOException($"{path} ended before its length");
        }

        return bytes;
    }

    /// <summary>Up to <paramref name="length"/> bytes of <paramref name="file"/> from <paramref name="offset"/>; fewer where the file ends sooner.</summary>
    public static NativeBytes Read(SafeFileHandle file, long offset, int length)
    {
        var bytes = new NativeBytes(Math.Max(0, length));
        try
        {
            var read = 0;
            while (read < bytes.Length && RandomAccess.Read(file, bytes.Span[read..], offset + read) is > 0 and var got)
            {
                read += got;
            }

            bytes.Length = read;
            return bytes;
        }
        catch
        {
            bytes.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        NativeMemory.Free(Data);
        Data = null;
    }
}
