using System.Globalization;
using System.Numerics;
using Raylib_cs;
using TallyPath.Desktop.Rendering;

// The least a raylib program does, with the game's window, font and frame pacing: the baseline
// for the game's start-up time, CPU time per frame and memory. `MinimalRaylib [FRAMES]` draws
// FRAMES frames (default 1) of one line of text and exits.
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(450, 800, "MinimalRaylib");
if (!Raylib.IsWindowReady())
{
    return 1;
}

Raylib.SetTargetFPS(60);
var codepoints = FontCodepoints.All();
var font = Raylib.LoadFontEx(FontCodepoints.PathBeside(AppContext.BaseDirectory), FontCodepoints.BaseSize, codepoints, codepoints.Length);
Raylib.GenTextureMipmaps(ref font.Texture);
Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);

for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.DrawTextEx(font, "Играть", new Vector2(40, 40), 48, 0, Color.Black);
    Raylib.EndDrawing();
}

Raylib.UnloadFont(font);
Raylib.CloseWindow();
return 0;
