using System.Runtime.InteropServices;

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

    public int Length { get; }

    /// <summary>The whole of the file <paramref name="path"/>.</summary>
    public static NativeBytes Read(string path)
    {
        using var handle = File.OpenHandle(path);
        var length = RandomAccess.GetLength(handle);
        if (length > Array.MaxLength)
        {
            throw new IOException($"{path} is too large to read");
        }

        var bytes = new NativeBytes((int)length);
        try
        {
            var span = new Span<byte>(bytes.Data, bytes.Length);
            for (var read = 0; read < span.Length;)
            {
                var got = RandomAccess.Read(handle, span[read..], read);
                read += got > 0 ? got : throw new IOException($"{path} ended before its length");
            }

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
