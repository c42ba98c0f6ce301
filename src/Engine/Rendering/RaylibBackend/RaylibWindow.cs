using Raylib_cs;

namespace Axle.Rendering.RaylibBackend;

/// <summary>The desktop window and its GL context (one per process), opened and closed on the main thread.</summary>
public static class RaylibWindow
{
    public static bool IsOpen { get; private set; }

    /// <summary>Opens a resizable window; Escape never closes it (the game handles that key).</summary>
    public static void Open(int width, int height, string title, int targetFrameRate)
    {
        if (IsOpen) throw new InvalidOperationException("The window is already open.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Could not open a window (no display?).");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetTargetFPS(Math.Max(0, targetFrameRate));
        IsOpen = true;
    }

    /// <summary>True once the user asked to close the window.</summary>
    public static bool CloseRequested => IsOpen && Raylib.WindowShouldClose();

    /// <summary>Seconds the last frame took, as the window measured it.</summary>
    public static float FrameTime => IsOpen ? Raylib.GetFrameTime() : 0f;

    public static int Width => IsOpen ? Raylib.GetRenderWidth() : 0;

    public static int Height => IsOpen ? Raylib.GetRenderHeight() : 0;

    /// <summary>0 runs unthrottled.</summary>
    public static void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));

    public static void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Raylib.CloseWindow();
    }
}
