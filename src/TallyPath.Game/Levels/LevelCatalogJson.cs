/*
 * Starts a screen that holds only the catalogue, so its creation step fills the lists, then writes
 * them as one indented JSON object. The catalogue is created here and handed to the screen, so its
 * grids can still be read once the host is disposed. Levels come out in list order.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;

namespace TallyPath.Game.Levels;

/// <summary>
/// The catalogue as JSON for outside tools, built by <see cref="LevelsMatrix"/> itself on a
/// headless screen, so the output is exactly what the game plays.
/// </summary>
public static class LevelCatalogJson
{
    public static byte[] Build()
    {
        var catalogue = new LevelsMatrix();
        using (var host = new HeadlessHost([new CatalogueOnly(catalogue)]))
        {
            // The catalogue's lists are empty until its creation step runs, so this must come
            // before the writing.
            host.Runtime.Start(CatalogueOnly.ScreenName);
        }

        using var buffer = new MemoryStream();
        // The relaxed encoder writes codes such as "+" and "<" as they are, where the default one
        // would escape them.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteStartArray("levels");
            for (var index = 0; index < catalogue.lvl_values.Count; index++)
            {
                var values = catalogue.lvl_values[index];
                var codes = catalogue.lvl_opers[index];
                json.WriteStartObject();
                json.WriteNumber("index", index);
                json.WriteNumber("rows", values.GetLength(0));
                json.WriteNumber("columns", values.GetLength(1));
                WriteGrid(json, "codes", codes, (w, code) => w.WriteStringValue(code));
                WriteGrid(json, "values", values, (w, value) => w.WriteNumberValue(value));
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        // Read only after the writer's block has closed, because disposing the writer flushes its
        // last output into the buffer.
        return buffer.ToArray();
    }

    /// <summary>
    /// Nests one array per row, row 0 first: a 2 by 2 grid of 2, 2, 2, 4 becomes [[2,2],[2,4]].
    /// </summary>
    private static void WriteGrid<T>(Utf8JsonWriter json, string name, T[,] grid, Action<Utf8JsonWriter, T> write)
    {
        json.WriteStartArray(name);
        for (var row = 0; row < grid.GetLength(0); row++)
        {
            json.WriteStartArray();
            for (var column = 0; column < grid.GetLength(1); column++)
            {
                write(json, grid[row, column]);
            }

            json.WriteEndArray();
        }

        json.WriteEndArray();
    }

    private sealed class CatalogueOnly(LevelsMatrix catalogue) : IScreenComposition
    {
        public const string ScreenName = "Catalogue";

        public string Name => ScreenName;

        public void Compose(Node root) => root.Add(catalogue);
    }
}
