/*
 * Each frame finds the live RainDrops registered under the group, then sets texture, matrix and
 * keywords on the first material of its own MeshRenderer. While it is dry the material gets no
 * texture and the UV mapping. At time scale 0 the material stays as it was.
 */
using System.Numerics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// Maps a group's drops texture onto a windscreen: projected through the drops camera ("PROJECT"), or
/// by the mesh's own texture coordinates ("UV"). Exactly one of the two keywords is on.
/// </summary>
public sealed class RainDropsRenderer : Component
{
    public const string UvKeyword = "UV";
    public const string ProjectKeyword = "PROJECT";

    public string group = "";
    public bool proj = true;
    public RainDrops? rainDrops;
    public Camera? rainDropsCam;

    private MeshRenderer? r;
    private Material? material;

    protected override void OnCreated() => r = GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        if (Time.TimeScale == 0f) return;
        if (rainDrops == null || !rainDrops.IsAlive)
        {
            rainDrops = RainDrops.get(group);
            rainDropsCam = rainDrops?.c;
        }
        // The drops create their camera only in OnStart, so a lookup made before that yields null
        // and is tried again here on later frames.
        rainDropsCam ??= rainDrops?.c;
        if (r == null) return;
        material ??= r.Materials.Length > 0 ? r.Materials[0] : null;
        if (material == null) return;
        if (rainDrops == null || !rainDrops.isActive())
        {
            material.SetTexture(Material.MainTextureProperty, null);
            Mapping(material, project: false);
            return;
        }
        if (rainDropsCam == null) return;
        material.SetTexture(Material.MainTextureProperty, rainDrops.getTexture());
        if (!proj)
        {
            Mapping(material, project: false);
            return;
        }
        // The product applies left to right: mesh space to world, to the drops camera's view, to
        // its projection at aspect 1. It is rebuilt each frame because both transforms can move.
        Matrix4x4 m = Transform.LocalToWorldMatrix * rainDropsCam.WorldToCameraMatrix * rainDropsCam.GetProjectionMatrix(1f);
        material.SetMatrix("_ProjMatrix", m);
        Mapping(material, project: true);
    }

    private static void Mapping(Material m, bool project)
    {
        m.SetKeyword(ProjectKeyword, project);
        m.SetKeyword(UvKeyword, !project);
    }
}
