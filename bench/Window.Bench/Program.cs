using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// A bare raylib window of the game's size drawing a grid of triangles over all of it at a set
// frame rate: the yardstick for the game window's cores on this machine's GL, run beside it.
// usage: TumbleHoops.Window.Bench [triangles] [seconds] [frames a second]
int triangles = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 13_200;
double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 8;
int fps = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 60;
const int width = 1280, height = 720;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("the window did not open");
    return 1;
}
Raylib.SetTargetFPS(fps);
// two triangles a cell, as near square as the count allows
int cells = Math.Max(1, triangles / 2);
int columns = Math.Max(1, (int)Math.Round(Math.Sqrt(cells * (double)width / height)));
int rows = Math.Max(1, (cells + columns - 1) / columns);
float w = width / (float)columns, h = height / (float)rows;
// the first second settles the GL; the rest is measured
for (int i = 0; i < fps && !Raylib.WindowShouldClose(); i++) Frame();
var process = Process.GetCurrentProcess();
process.Refresh();
var cpuBefore = process.TotalProcessorTime;
var wall = Stopwatch.StartNew();
long frames = 0;
while (wall.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
{
    Frame();
    frames++;
}
process.Refresh();
double cores = (process.TotalProcessorTime - cpuBefore).TotalSeconds / wall.Elapsed.TotalSeconds;
Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"bare window {width}x{height}: {columns * rows * 2} triangles a frame, {frames / wall.Elapsed.TotalSeconds:0.0} frames a second (target {fps}), {cores:0.00} cores"));
return 0;

void Frame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    for (int r = 0; r < rows; r++)
    {
        for (int c = 0; c < columns; c++)
        {
            var a = new System.Numerics.Vector2(c * w, r * h);
            var b = new System.Numerics.Vector2(c * w, (r + 1) * h);
            var d = new System.Numerics.Vector2((c + 1) * w, (r + 1) * h);
            var e = new System.Numerics.Vector2((c + 1) * w, r * h);
            var shade = new Color((byte)(60 + c % 7 * 20), (byte)(60 + r % 5 * 30), (byte)120, (byte)255);
            Raylib.DrawTriangle(a, b, d, shade);
            Raylib.DrawTriangle(a, d, e, shade);
        }
    }
    Raylib.EndDrawing();
}
