using System.Numerics;
using Raylib_cs;
using TallyPath.Desktop.Rendering;

// The least a raylib program does before its first frame, with the game's window and font:
// the baseline for the game's start-up time.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(450, 800, "MinimalRaylib");
if (!Raylib.IsWindowReady())
{
    return 1;
}

var codepoints = FontCodepoints.All();
var font = Raylib.LoadFontEx(FontCodepoints.PathBeside(AppContext.BaseDirectory), FontCodepoints.BaseSize, codepoints, codepoints.Length);
Raylib.GenTextureMipmaps(ref font.Texture);
Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);

Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.DrawTextEx(font, "Играть", new Vector2(40, 40), 48, 0, Color.Black);
Raylib.EndDrawing();

Raylib.UnloadFont(font);
Raylib.CloseWindow();
return 0;
