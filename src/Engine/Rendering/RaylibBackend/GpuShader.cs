using Axle.Diagnostics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Axle.Rendering.RaylibBackend;

/// <summary>A compiled program with its uniform locations and the raylib material used to draw with it.</summary>
internal sealed unsafe class GpuShader : GpuResource
{
    private readonly Dictionary<string, int> propertyLocations = new(StringComparer.Ordinal);

    public GpuShader(GpuTracker tracker, Shader shader) : base(tracker)
    {
        Program = Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource);
        if (!Raylib.IsShaderValid(Program) || Program.Id == Rlgl.GetShaderIdDefault())
            Log.Error("Shader '" + shader.Name + "' failed to compile; drawing with the default shader");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Program;
        AmbientColor = Location("ambientColor");
        LightDirection = Location("lightDir");
        LightColor = Location("lightColor");
        PointCount = Location("pointCount");
        PointPosition = Location("pointPos");
        PointColor = Location("pointColor");
        PointRange = Location("pointRange");
        FogOn = Location("fogOn");
        FogColor = Location("fogColor");
        FogRange = Location("fogRange");
        ViewPosition = Location("viewPos");
    }

    public RlShader Program { get; }

    /// <summary>Raylib material whose shader is <see cref="Program"/>; its diffuse map carries the main texture.</summary>
    public Raylib_cs.Material Material;

    public readonly int AmbientColor, LightDirection, LightColor, PointCount, PointPosition, PointColor, PointRange;
    public readonly int FogOn, FogColor, FogRange, ViewPosition;

    /// <summary>The camera pass whose scene values were last uploaded.</summary>
    public int ScenePass = -1;

    /// <summary>A uniform's location, looked up once per name; -1 when the program lacks it.</summary>
    public int PropertyLocation(string name)
    {
        if (!propertyLocations.TryGetValue(name, out int location))
        {
            location = Raylib.GetShaderLocation(Program, name);
            propertyLocations[name] = location;
        }
        return location;
    }

    private int Location(string name) => Raylib.GetShaderLocation(Program, name);

    protected override void Free()
    {
        // The material's maps belong to raylib; the shader is ours. Default texture is never unloaded.
        Raylib.MemFree(Material.Maps);
        Material.Maps = null;
        if (Program.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(Program);
    }
}
