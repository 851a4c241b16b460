using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF file, which also lists the
/// functions a shared library keeps to itself. Only the headers and the tables are read, into
/// memory given back at once: the library itself is megabytes the game would otherwise keep
/// until its first garbage collection.
/// </summary>
internal static unsafe class ElfSymbols
{
    private const int HeaderSize = 64;
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;

    /// <summary>The offsets from the load base of the named symbols that the file defines; the others are missing.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlySet<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        Span<byte> header = stackalloc byte[HeaderSize];
        if (RandomAccess.Read(file, header, 0) < HeaderSize || !header[..4].SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
        {
            return found;
        }

        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        if (sectionSize < HeaderSize || (long)sectionSize * sectionCount > length)
        {
            return found;
        }

        var sections = new byte[sectionSize * sectionCount];
        ReadExactly(file, length, sections, sectionsAt);

        var wanted = names.Select(name => (Name: name, Bytes: Encoding.ASCII.GetBytes(name))).ToArray();
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
            {
                continue;
            }

            var linked = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            var strings = sections.AsSpan(linked * sectionSize, sectionSize);
            using var symbolTable = new Table(file, length, section);
            using var stringTable = new Table(file, length, strings);
            var symbols = symbolTable.Bytes;
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0)
                {
                    continue;
                }

                var name = stringTable.Bytes[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                name = name[..name.IndexOf((byte)0)];
                foreach (var (text, bytes) in wanted)
                {
                    if (name.SequenceEqual(bytes))
                    {
                        found[text] = value;
                    }
                }
            }
        }

        return found;
    }

    private static void ReadExactly(SafeFileHandle file, long length, Span<byte> into, long offset)
    {
        if (offset < 0 || offset + into.Length > length || RandomAccess.Read(file, into, offset) != into.Length)
        {
            throw new ArgumentException("the file ends before the table it lists");
        }
    }

    /// <summary>One section's bytes, in native memory freed when it is disposed.</summary>
    private readonly struct Table : IDisposable
    {
        private readonly byte* data;
        private readonly int size;

        public Table(SafeFileHandle file, long length, ReadOnlySpan<byte> section)
        {
            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);
            var bytes = BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);
            if (bytes > (ulong)length)
            {
                throw new ArgumentException("a table is larger than the file");
            }

            size = (int)bytes;
            data = (byte*)NativeMemory.Alloc((nuint)Math.Max(size, 1));
            try
            {
                ReadExactly(file, length, Bytes, offset);
            }
            catch
            {
                NativeMemory.Free(data);
                throw;
            }
        }

        public Span<byte> Bytes => new(data, size);

        public void Dispose() => NativeMemory.Free(data);
    }
}
