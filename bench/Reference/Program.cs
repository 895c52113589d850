// The yardstick for the game's start-up and frame cost: the least a Raylib window that shows a
// board of numbered hexagons can do, in a window opened with the game's own flags. Flags: --frames N,
// --screenshot FILE, --tone SECONDS, --uncapped (no frame limit; prints the mean frame time, to compare a
// frame's cost with the game's).
using Raylib_cs;

const int WindowWidth = 540;
const int WindowHeight = 960;
const int Columns = 9;
const int Rows = 12;
const int ToneSampleRate = 44100;
const float ToneFrequency = 440f;
const float ToneAmplitude = 0.5f;

int frames = 1;
string screenshotPath = null;
float toneSeconds = -1f;
bool uncapped = false;
for (int i = 0; i < args.Length; i += 2)
{
    if (args[i] == "--uncapped")
    {
        uncapped = true;
        i--;
        continue;
    }
    string value = i + 1 < args.Length ? args[i + 1] : null;
    bool valid = args[i] switch
    {
        "--frames" => int.TryParse(value, out frames) && frames > 0,
        "--screenshot" => !string.IsNullOrEmpty(screenshotPath = value),
        "--tone" => float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out toneSeconds) && toneSeconds >= 0f,
        _ => false,
    };
    if (!valid)
    {
        Console.Error.WriteLine($"usage: Hexaglow.Reference [--frames N] [--screenshot FILE] [--tone SECONDS] [--uncapped]; bad argument: {args[i]}");
        return 2;
    }
}

// GLFW crashes raylib rather than failing cleanly when there is no display to open.
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("Hexaglow.Reference: no display found; run it under xvfb-run -a");
    return 1;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// exactly the game's window: the flags come from the game's own source file
Raylib.SetConfigFlags(Hexaglow.Desktop.WindowFlags.Game);
Raylib.InitWindow(WindowWidth, WindowHeight, "Hexaglow reference");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Hexaglow.Reference: could not open a window (no display? try xvfb-run -a)");
    return 1;
}
Raylib.SetTargetFPS(uncapped ? 0 : 60);

// Labels and colours are made once so the frame loop does not allocate.
var labels = new string[Columns * Rows];
var fills = new Color[Columns * Rows];
for (int i = 0; i < labels.Length; i++)
{
    // Twelve values (2 .. 4096) scattered over the board, one hue each.
    int rank = (i * 7 + i / Columns) % 12;
    labels[i] = (2 << rank).ToString(System.Globalization.CultureInfo.InvariantCulture);
    fills[i] = Raylib.ColorFromHSV(rank * 30f, 0.65f, 0.95f);
}
var background = new Color(12, 14, 28, 255);
var textColour = new Color(16, 16, 24, 255);

Sound tone = default;
bool audioOpen = false;
if (toneSeconds >= 0f)
{
    // --tone 0 still opens the device, so a sink sees what "nothing playing" writes.
    Raylib.InitAudioDevice();
    audioOpen = Raylib.IsAudioDeviceReady();
    if (!audioOpen)
    {
        Console.Error.WriteLine("Hexaglow.Reference: no audio device; the tone is not played");
    }
    else if (toneSeconds > 0f)
    {
        tone = LoadTone(toneSeconds);
        Raylib.PlaySound(tone);
    }
}

// Runs for --frames frames, and longer while the tone plays; the capture is of frame N.
double toneEnd = audioOpen ? Raylib.GetTime() + toneSeconds : 0.0;
int frame = 0;
int exitCode = 0;
var clock = System.Diagnostics.Stopwatch.StartNew();
while (!Raylib.WindowShouldClose() && (frame < frames || Raylib.GetTime() < toneEnd))
{
    frame++;
    Raylib.BeginDrawing();
    DrawBoard();
    if (frame == frames && screenshotPath != null)
    {
        // Read the back buffer before the swap leaves it undefined.
        Rlgl.DrawRenderBatchActive();
        Image shot = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(shot, screenshotPath))
        {
            Console.Error.WriteLine($"Hexaglow.Reference: could not write {screenshotPath}");
            exitCode = 1;
        }
        Raylib.UnloadImage(shot);
    }
    Raylib.EndDrawing();
}

if (uncapped) Console.Error.WriteLine($"frame time: {clock.Elapsed.TotalMilliseconds / frame:F3} ms mean over {frame} frames");
if (audioOpen)
{
    Raylib.UnloadSound(tone);
    Raylib.CloseAudioDevice();
}
Raylib.CloseWindow();
return exitCode;

void DrawBoard()
{
    int width = Raylib.GetScreenWidth();
    int height = Raylib.GetScreenHeight();
    Raylib.ClearBackground(background);

    // Pointy-top hexagons, odd rows shifted half a cell; the grid is fitted to the window.
    float sqrt3 = MathF.Sqrt(3f);
    float radiusByWidth = width * 0.9f / ((Columns + 0.5f) * sqrt3);
    float radiusByHeight = height * 0.9f / ((Rows - 1) * 1.5f + 2f);
    float radius = MathF.Min(radiusByWidth, radiusByHeight);
    float cellWidth = radius * sqrt3;
    float boardWidth = (Columns + 0.5f) * cellWidth;
    float boardHeight = (Rows - 1) * 1.5f * radius + 2f * radius;
    float left = (width - boardWidth) * 0.5f + cellWidth * 0.5f;
    float top = (height - boardHeight) * 0.5f + radius;

    for (int row = 0; row < Rows; row++)
    {
        for (int column = 0; column < Columns; column++)
        {
            int index = row * Columns + column;
            var centre = new Vector2(left + column * cellWidth + (row % 2) * cellWidth * 0.5f, top + row * 1.5f * radius);
            Raylib.DrawPoly(centre, 6, radius * 0.94f, 30f, fills[index]);
            string label = labels[index];
            // Long numbers shrink so they stay inside their cell.
            int fontSize = (int)(radius * (label.Length > 3 ? 0.5f : 0.7f));
            int textWidth = Raylib.MeasureText(label, fontSize);
            Raylib.DrawText(label, (int)(centre.X - textWidth * 0.5f), (int)(centre.Y - fontSize * 0.5f), fontSize, textColour);
        }
    }
}

static unsafe Sound LoadTone(float seconds)
{
    int count = (int)(seconds * ToneSampleRate);
    var samples = new short[count];
    for (int i = 0; i < count; i++)
    {
        samples[i] = (short)(MathF.Sin(2f * MathF.PI * ToneFrequency * i / ToneSampleRate) * ToneAmplitude * short.MaxValue);
    }
    fixed (short* data = samples)
    {
        var wave = new Wave
        {
            SampleCount = (uint)count,
            SampleRate = ToneSampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        return Raylib.LoadSoundFromWave(wave);
    }
}
