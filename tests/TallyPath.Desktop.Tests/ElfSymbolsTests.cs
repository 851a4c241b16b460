/*
 * Looks up function symbols in the real libraylib.so that lies beside the tests, then in damaged
 * copies of it. ElfSymbols.Find takes a path and a set of names and returns the ones it found with
 * their values. The intact library must yield exactly the functions it defines, and a broken one
 * must give an empty result or an ArgumentException.
 */
using TallyPath.Desktop.Platform;
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

public sealed class ElfSymbolsTests
{
    /// <summary>
    /// First throws when the library is not below the output folder, so the tests fail at once
    /// without it.
    /// </summary>
    private static readonly string Library = Directory.EnumerateFiles(AppContext.BaseDirectory, "libraylib.so", SearchOption.AllDirectories).First();

    [Fact]
    public void Finds_the_functions_the_library_keeps_to_itself_and_only_those_it_defines()
    {
        string[] own = ["GetWindowHandle", "glfwGetCurrentContext", "glfwGetCursorPos", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback"];

        var found = ElfSymbols.Find(Library, own.Append("NoSuchFunction").ToHashSet(StringComparer.Ordinal));

        Assert.Equal(own.Order(StringComparer.Ordinal), found.Keys.Order(StringComparer.Ordinal));
        // Distinct values show that each name got its own entry, not one shared by several.
        Assert.Equal(own.Length, found.Values.Distinct().Count());
    }

    /// <summary>
    /// The number says how much of the library to keep: null writes a short script instead, zero or
    /// more keeps that many bytes from the start, and a negative number cuts that many off the end.
    /// An ELF header of a 64-bit file is 64 bytes long.
    /// </summary>
    public static TheoryData<string, int?> Damaged => new()
    {
        { "empty", 0 },
        { "not an ELF file", null },
        { "its header only", 64 },
        { "cut in the middle of its tables", -100_000 },
    };

    /// <summary>A damaged library finds nothing or fails in the way the press hook reports in one line.</summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_finds_nothing_or_says_it_is_damaged(string what, int? keep)
    {
        using var folder = new TempDir();
        var path = folder.File("lib.so");
        var whole = File.ReadAllBytes(Library);
        File.WriteAllBytes(path, keep switch
        {
            null => "#!/bin/sh\necho not a library\n"u8.ToArray(),
            >= 0 => whole[..keep.Value],
            _ => whole[..(whole.Length + keep.Value)],
        });

        // Both outcomes pass, but any other exception fails the test. ArgumentOutOfRangeException
        // derives from ArgumentException and is accepted; IndexOutOfRangeException does not and is
        // not.
        try
        {
            Assert.True(ElfSymbols.Find(path, new HashSet<string>(["GetWindowHandle"], StringComparer.Ordinal)).Count == 0, what);
        }
        catch (ArgumentException)
        {
            // What the hook catches and logs.
        }
    }
}
