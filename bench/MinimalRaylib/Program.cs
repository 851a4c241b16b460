using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The plain floor: the least a raylib-cs program does to show text. Default window flags, one font
// (DejaVu Sans at 64 px, Latin and Cyrillic) with raylib's default filtering, one line of text.
// `MinimalRaylib [FRAMES]` draws FRAMES frames (default 1) and exits.
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(450, 800, "MinimalRaylib");
if (!Raylib.IsWindowReady())
{
    return 1;
}

Raylib.SetTargetFPS(60);
int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(0x0400, 0x60)];
var font = Raylib.LoadFontEx(Path.Combine(AppContext.BaseDirectory, "DejaVuSans.ttf"), 64, codepoints, codepoints.Length);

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
