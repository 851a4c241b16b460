using System.Globalization;
using System.Runtime.InteropServices;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Asks Mesa's software renderer (llvmpipe) for at most four rasteriser threads instead of one per
/// core. It hands each flush's tiles to all of its threads and waits for them, so every frame pays
/// for waking them whatever it draws: with 15 threads 1 to 3 ms of CPU a frame at 450 x 800, about
/// as much as a frame of play costs in all with four. Four still draw a whole 2560 x 1440 picture
/// (a resize) within a 60 Hz frame, where two take 23 ms. The variable is read when the driver
/// starts, so this comes before the window; a graphics card's driver never reads it. The game's
/// own children (the browser it opens) are started with .NET's copy of the environment, read
/// before, so they keep the player's.
/// </summary>
internal static partial class RasteriserThreads
{
    /// <summary>Mesa's variable for llvmpipe's rasteriser threads; a player's own value is kept.</summary>
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The threads asked for where there are more cores.</summary>
    public const int Asked = 4;

    /// <summary>
    /// Call before the window opens: on Linux, sets the variable in the process's own environment
    /// (where the driver's getenv reads it) unless the player set it, and says in a line for the
    /// log what the driver is given; null elsewhere.
    /// </summary>
    public static string? Choose(ISettings settings)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var own = settings.Get(Variable);
        var cores = Environment.ProcessorCount;
        if (Count(cores, own) is not { } count)
        {
            return own is null ? $"software rendering: one rasteriser thread per core ({cores})" : $"software rendering: {Variable}={own}, the player's own";
        }

        try
        {
            if (setenv(Variable, count.ToString(CultureInfo.InvariantCulture), 1) != 0)
            {
                return $"software rendering: {Variable} could not be set, one rasteriser thread per core ({cores})";
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"software rendering: {Variable} could not be set ({e.Message}), one rasteriser thread per core ({cores})";
        }

        return $"software rendering: {count} rasteriser threads ({Variable}; {cores} cores)";
    }

    /// <summary>The count to ask for: none where the player named one or the cores are no more than asked for (the driver's own choice is then as good).</summary>
    public static int? Count(int cores, string? own) => own is null && cores > Asked ? Asked : null;

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
