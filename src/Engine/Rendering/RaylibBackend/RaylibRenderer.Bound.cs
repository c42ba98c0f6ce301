using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Axle.Rendering.RaylibBackend;

/// <summary>
/// Mesh draws that leave their program's texture units bound for the next draw. raylib's own mesh draw unbinds
/// every texture and the program after each draw, which makes the GL validate its whole state again at the
/// next one; a camera's list draws hundreds of meshes with a handful of programs and textures.
/// </summary>
public sealed unsafe partial class RaylibRenderer
{
    private const int MaterialMaps = 12;
    private const int FirstCubeMap = 7, LastCubeMap = 9;

    private readonly uint[] boundTextures = new uint[MaterialMaps];
    private uint samplersProgram;
    private bool anyBound;

    /// <summary>Draws one uploaded chunk with a compiled shader whose properties were applied, at <paramref name="world"/> (raylib's layout).</summary>
    private void DrawChunk(in RlMesh chunk, GpuShader shader, Matrix4x4 world)
    {
        if (chunk.VaoId == 0)
        {
            // No vertex array: raylib binds the buffers itself.
            ReleaseBound();
            Raylib.DrawMesh(chunk, shader.Material, world);
            return;
        }
        var program = shader.Program;
        Rlgl.EnableShader(program.Id);
        if (samplersProgram != program.Id)
        {
            samplersProgram = program.Id;
            for (int i = 0; i < MaterialMaps; i++)
            {
                int location = program.Locs[(int)ShaderLocationIndex.MapAlbedo + i];
                int unit = i;
                if (location >= 0) Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
            }
        }
        anyBound = true;
        var maps = shader.Material.Maps;
        for (int i = 0; i < MaterialMaps; i++)
        {
            uint id = maps[i].Texture.Id;
            if (boundTextures[i] == id) continue;
            Rlgl.ActiveTextureSlot(i);
            if (i is >= FirstCubeMap and <= LastCubeMap) Rlgl.EnableTextureCubemap(id);
            else Rlgl.EnableTexture(id);
            boundTextures[i] = id;
        }
        var locations = program.Locs;
        int diffuse = locations[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse >= 0)
        {
            var c = maps[0].Color;
            var value = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            Rlgl.SetUniform(diffuse, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        var model = Raymath.MatrixMultiply(world, Rlgl.GetMatrixTransform());
        int at = locations[(int)ShaderLocationIndex.MatrixView];
        if (at >= 0) Rlgl.SetUniformMatrix(at, view);
        at = locations[(int)ShaderLocationIndex.MatrixProjection];
        if (at >= 0) Rlgl.SetUniformMatrix(at, projection);
        at = locations[(int)ShaderLocationIndex.MatrixModel];
        if (at >= 0) Rlgl.SetUniformMatrix(at, model);
        at = locations[(int)ShaderLocationIndex.MatrixNormal];
        if (at >= 0) Rlgl.SetUniformMatrix(at, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        at = locations[(int)ShaderLocationIndex.MatrixMvp];
        if (at >= 0) Rlgl.SetUniformMatrix(at, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        Rlgl.EnableVertexArray(chunk.VaoId);
        bool indexed = chunk.Indices != null;
        if (!GlNative.DrawTriangles(indexed ? chunk.TriangleCount * 3 : chunk.VertexCount, indexed))
        {
            ReleaseBound();
            Raylib.DrawMesh(chunk, shader.Material, world);
        }
    }

    /// <summary>Unbinds what the chunk draws left bound, as raylib's own drawing expects; call before any other drawing.</summary>
    private void ReleaseBound()
    {
        if (!anyBound) return;
        anyBound = false;
        for (int i = 0; i < MaterialMaps; i++)
        {
            if (boundTextures[i] == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            if (i is >= FirstCubeMap and <= LastCubeMap) Rlgl.DisableTextureCubemap();
            else Rlgl.DisableTexture();
            boundTextures[i] = 0;
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        samplersProgram = 0;
    }
}
