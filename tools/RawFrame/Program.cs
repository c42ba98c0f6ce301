/*
 * Times a plain Raylib draw loop. Main reads the options, opens the window, builds a TiledScene,
 * draws the warm-up and measured frames, and prints the median and the 95th percentile. TiledScene
 * holds one mesh and one material and draws them once per placement, so each tile costs one draw
 * call. The window must be open before the scene is built and stay open until Unload has run,
 * because the mesh and material live on the graphics device.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Roadwright.Tools.RawFrame;

/// <summary>
/// The floor for a frame of the game: a bare window drawing <c>--draws</c> meshes that hold
/// <c>--triangles</c> triangles between them, tiled so they cover the view once, with the default
/// material and the depth test on, no engine in between. Run it right after the game's <c>--bench</c>
/// with the draws and triangles that printed, and compare the medians.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int draws = 830, triangles = 73000, frames = 600, warmUp = 60, width = 1280, height = 720;
        // Arguments come as pairs of name and value, hence the step of two.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--draws": draws = Parse(value); break;
                case "--triangles": triangles = Parse(value); break;
                case "--frames": frames = Parse(value); break;
                case "--windowed":
                    var parts = value.Split('x');
                    if (parts.Length != 2) return Usage();
                    width = Parse(parts[0]);
                    height = Parse(parts[1]);
                    break;
                default: return Usage();
            }
        }
        // Parse gives -1 for text that is no number, which is below each minimum here, so bad
        // input ends in the usage text. Two triangles are the least because a tile is made of
        // quads.
        if (draws < 1 || triangles < 2 || frames < 1 || width < 16 || height < 16) return Usage();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "raw frame");
        var scene = new TiledScene(draws, triangles, width / (float)height);
        var times = new double[frames];
        var watch = new Stopwatch();
        for (int i = 0; i < warmUp + frames && !Raylib.WindowShouldClose(); i++)
        {
            // Draw includes EndDrawing, so the time covers presenting the frame as well as issuing
            // the draw calls.
            watch.Restart();
            scene.Draw();
            // Warm-up frames are drawn but not kept: with 60 of them, frame 60 fills times[0].
            if (i >= warmUp) times[i - warmUp] = watch.Elapsed.TotalMilliseconds;
        }
        // Once sorted, a percentile is a plain lookup: of 600 frames the median is at index 300
        // and the 95th percentile at 570.
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"raw: {width}x{height}, {scene.Draws} draws, {scene.Triangles} triangles, frame ms median {times[frames / 2]:F3}  p95 {times[(int)(frames * 0.95)]:F3}"));
        scene.Unload();
        Raylib.CloseWindow();
        return 0;
    }

    private static int Parse(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : -1;

    private static int Usage()
    {
        Console.Error.WriteLine("usage: RawFrame [--draws N] [--triangles N] [--frames N] [--windowed WxH]");
        return 2;
    }
}

/// <summary>Ground tiles seen from straight above, one mesh per tile, filling the view.</summary>
internal sealed class TiledScene
{
    private readonly Mesh mesh;
    private readonly Material material;
    private readonly Matrix4x4[] placements;
    private readonly Camera3D camera;

    public TiledScene(int draws, int triangles, float aspect)
    {
        // Splits the triangles evenly over the tiles and rounds to a whole grid. The defaults give
        // 73000 / 1660 = 43.98 quads, so a grid of 7 by 6 with 84 triangles a tile. The total is
        // then 69720, which is why Triangles reports the built count and not the requested one.
        float quads = triangles / (2f * draws);
        int resX = Math.Max(1, (int)MathF.Round(MathF.Sqrt(quads)));
        int resZ = Math.Max(1, (int)MathF.Round(quads / resX));
        mesh = Raylib.GenMeshPlane(1f, 1f, resX, resZ);
        material = Raylib.LoadMaterialDefault();
        const float eye = 10f;
        // The height seen from 10 units up with a 60 degree field of view, 2 × 10 × tan 30° =
        // 11.55. Eye height and half angle must agree with the camera below, or the tiles no
        // longer fit the view.
        float viewHeight = 2f * eye * MathF.Tan(30f * MathF.PI / 180f), viewWidth = viewHeight * aspect;
        // Weighting by the aspect keeps the tiles nearly square: 830 draws at 16:9 give 39 columns
        // and, rounded up, 22 rows.
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(draws * aspect)));
        int rows = (draws + columns - 1) / columns;
        float w = viewWidth / columns, h = viewHeight / rows;
        placements = new Matrix4x4[draws];
        for (int i = 0; i < draws; i++)
        {
            // The plane mesh is centred on its origin, so the added half places each tile by its
            // middle.
            float x = -viewWidth * 0.5f + (i % columns + 0.5f) * w, z = -viewHeight * 0.5f + (i / columns + 0.5f) * h;
            // Raylib takes its matrices transposed against System.Numerics.
            placements[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(w, 1f, h) * Matrix4x4.CreateTranslation(x, 0f, z));
        }
        // The camera looks straight down the Y axis, so Y cannot serve as its up vector and Z
        // takes that part.
        camera = new Camera3D(new Vector3(0f, eye, 0f), Vector3.Zero, Vector3.UnitZ, 60f, CameraProjection.Perspective);
        Draws = draws;
        Triangles = draws * resX * resZ * 2;
    }

    public int Draws { get; }

    public int Triangles { get; }

    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(120, 160, 210, 255));
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < placements.Length; i++) Raylib.DrawMesh(mesh, material, placements[i]);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Unload()
    {
        Raylib.UnloadMaterial(material);
        Raylib.UnloadMesh(mesh);
    }
}
