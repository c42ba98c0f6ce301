using System.Numerics;
using Axle.Diagnostics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Axle.Rendering.RaylibBackend;

/// <summary>
/// One compiled variant of a shader: its program, the raylib material it draws with, the uniforms
/// seen so far with their locations, and which raylib material map (texture unit) each sampler uses.
/// Units 0–6 and 10–11 take 2D textures ("_MainTex" unit 0 unless the program samples it as a cube), units 7–9
/// cube textures; raylib binds them per draw.
/// </summary>
internal sealed unsafe class GpuShader : GpuResource
{
    public struct Uniform
    {
        public string Name;
        public int Location;
        public ShaderPropertyType Type;
        /// <summary>Material map index for samplers, -1 otherwise.</summary>
        public int Map;
    }

    private static readonly int[] TextureMaps = [1, 2, 3, 4, 5, 6, 10, 11];
    private static readonly int[] CubeMaps = [7, 8, 9];
    private const int MapLocationBase = 15;

    private readonly Dictionary<string, int> known = new(StringComparer.Ordinal);
    private readonly List<Uniform> uniforms = new();
    private int nextTextureMap;
    private int nextCubeMap;
    private readonly bool mainIsCube;

    public GpuShader(GpuTracker tracker, Shader shader, uint variant) : base(tracker)
    {
        Name = shader.Name;
        Variant = variant;
        Program = Raylib.LoadShaderFromMemory(shader.VariantSource(shader.VertexSource, variant), shader.VariantSource(shader.FragmentSource, variant));
        Valid = Raylib.IsShaderValid(Program) && Program.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) Log.Error("Shader '" + shader.Name + "' (variant " + variant + ") failed to compile; drawing with the default shader");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Program;
        MainTexture = Raylib.GetShaderLocation(Program, Rendering.Material.MainTextureProperty);
        mainIsCube = shader.MainTextureIsCube;
        if (MainTexture >= 0 && !mainIsCube)
        {
            Program.Locs[MapLocationBase] = MainTexture;
            Material.Shader = Program;
        }
        Track(Rendering.Material.ColorProperty, ShaderPropertyType.Color);
        Track(Rendering.Material.MainTextureTransformProperty, ShaderPropertyType.Vector);
        Track(Rendering.Material.CutoffProperty, ShaderPropertyType.Float);
        Track(Rendering.Material.EmissionProperty, ShaderPropertyType.Color);
        AmbientColor = Location("_AmbientColor");
        DirDirection = Location("_DirLightDir");
        DirColor = Location("_DirLightColor");
        LampCount = Location("_LampCount");
        LampPosition = Location("_LampPos");
        LampColor = Location("_LampColor");
        LampSpot = Location("_LampSpot");
        FogColor = Location("_FogColor");
        FogRange = Location("_FogRange");
        ViewPosition = Location("_ViewPos");
        ReceiveShadows = Location("_ReceiveShadows");
    }

    public string Name { get; }

    public uint Variant { get; }

    public bool Valid { get; }

    public RlShader Program { get; }

    /// <summary>Raylib material whose shader is <see cref="Program"/>; its maps carry the textures of one draw.</summary>
    public Raylib_cs.Material Material;

    public readonly int MainTexture;
    public readonly int AmbientColor, DirDirection, DirColor, LampCount, LampPosition, LampColor, LampSpot;
    public readonly int FogColor, FogRange, ViewPosition, ReceiveShadows;

    /// <summary>The camera pass whose scene values were last uploaded.</summary>
    public int ScenePass = -1;

    // What the last draw uploaded, to skip identical uploads.
    public object? LastMaterial;
    public int LastMaterialVersion = -1;
    public object? LastBlock;
    public int LastBlockVersion = -1;
    public int LastGlobalsVersion = -1;
    public int LastPass = -1;
    public int LastLampKey = -1;
    public float LastReceive = -1f;

    public List<Uniform> Uniforms => uniforms;

    /// <summary>Registers a property name the program may use; unknown names are remembered as absent.</summary>
    public void Track(string name, ShaderPropertyType type)
    {
        if (known.ContainsKey(name)) return;
        if (name == Rendering.Material.MainTextureProperty && mainIsCube) type = ShaderPropertyType.CubeTexture;
        else if (name == Rendering.Material.MainTextureProperty)
        {
            known[name] = uniforms.Count;
            uniforms.Add(new Uniform { Name = name, Location = MainTexture, Type = ShaderPropertyType.Texture, Map = 0 });
            return;
        }
        int location = Raylib.GetShaderLocation(Program, name);
        if (location < 0)
        {
            known[name] = -1;
            return;
        }
        int map = -1;
        if (type == ShaderPropertyType.Texture)
        {
            if (nextTextureMap >= TextureMaps.Length)
            {
                Log.Warning($"Shader '{Name}' uses more than {TextureMaps.Length + 1} textures; '{name}' is not bound");
                known[name] = -1;
                return;
            }
            map = TextureMaps[nextTextureMap++];
        }
        else if (type == ShaderPropertyType.CubeTexture)
        {
            if (nextCubeMap >= CubeMaps.Length)
            {
                Log.Warning($"Shader '{Name}' uses more than {CubeMaps.Length} cube textures; '{name}' is not bound");
                known[name] = -1;
                return;
            }
            map = CubeMaps[nextCubeMap++];
        }
        if (map >= 0)
        {
            Program.Locs[MapLocationBase + map] = location;
            // An unbound sampler still needs a unit of its own type.
            Rlgl.EnableShader(Program.Id);
            int unit = map;
            Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
            Rlgl.DisableShader();
        }
        known[name] = uniforms.Count;
        uniforms.Add(new Uniform { Name = name, Location = location, Type = type, Map = map });
    }

    /// <summary>A uniform's location by name, looked up once; -1 when the program lacks it.</summary>
    public int Location(string name) => Raylib.GetShaderLocation(Program, name);

    public void SetVector3(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Program, location, value, ShaderUniformDataType.Vec3);
    }

    public void SetVector4(int location, Vector4 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Program, location, value, ShaderUniformDataType.Vec4);
    }

    public void SetFloat(int location, float value)
    {
        if (location >= 0) Raylib.SetShaderValue(Program, location, value, ShaderUniformDataType.Float);
    }

    public void SetInt(int location, int value)
    {
        if (location >= 0) Raylib.SetShaderValue(Program, location, value, ShaderUniformDataType.Int);
    }

    public void SetVector4Array(int location, Vector4* values, int count)
    {
        if (location >= 0 && count > 0) Raylib.SetShaderValueV(Program, location, values, ShaderUniformDataType.Vec4, count);
    }

    protected override void Free()
    {
        // The material's maps belong to raylib; the shader is ours. Default texture is never unloaded.
        Raylib.MemFree(Material.Maps);
        Material.Maps = null;
        if (Program.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(Program);
    }
}
