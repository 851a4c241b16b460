using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The plain floor: the least a raylib-cs program does to show text. Default window flags, one font
// (DejaVu Sans at 64 px, Latin and Cyrillic) with raylib's default filtering, one line of text.
// `MinimalRaylib [FRAMES [WxH]]` draws FRAMES frames (default 1) in a window of W x H pixels
// (default 450 x 800) and exits.
// `MinimalRaylib keys [prepared]` runs until closed, polling at 60 frames a second and changing its
// line at each key, the floor for a key's latency; `prepared` also opens the sound device and draws
// each frame into a framebuffer copied onto the window, as the game prepares both before the first input.
var keys = args.Length > 0 && args[0] == "keys";
var prepared = keys && args.Length > 1 && args[1] == "prepared";
var frames = keys ? int.MaxValue : args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
var size = !keys && args.Length > 1 ? args[1].Split('x') : ["450", "800"];
var (width, height) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "MinimalRaylib");
if (!Raylib.IsWindowReady())
{
    return 1;
}

Raylib.SetTargetFPS(60);
int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(0x0400, 0x60)];
var font = Raylib.LoadFontEx(Path.Combine(AppContext.BaseDirectory, "DejaVuSans.ttf"), 64, codepoints, codepoints.Length);
if (prepared)
{
    Raylib.InitAudioDevice();
}

var target = prepared ? Raylib.LoadRenderTexture(width, height) : default;
var line = "Играть";
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    while (keys && Raylib.GetKeyPressed() != 0)
    {
        line = line == "Играть" ? "Выход" : "Играть";
    }

    if (prepared)
    {
        Raylib.BeginTextureMode(target);
        Draw(font, line);
        Raylib.EndTextureMode();
    }

    Raylib.BeginDrawing();
    if (prepared)
    {
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
    }
    else
    {
        Draw(font, line);
    }

    Raylib.EndDrawing();
}

if (prepared)
{
    Raylib.UnloadRenderTexture(target);
    Raylib.CloseAudioDevice();
}

Raylib.UnloadFont(font);
Raylib.CloseWindow();
return 0;

static void Draw(Font font, string line)
{
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.DrawTextEx(font, line, new Vector2(40, 40), 48, 0, Color.Black);
}
