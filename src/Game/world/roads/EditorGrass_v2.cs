/*
 * Links grass to painters from both sides: build takes the first live painter whose square holds
 * the centre of the first renderer's bounds, while a painter's updateCamera walks the live list
 * kept here. The painter field is set and cleared by the painter's addGrass and removeGrass.
 */
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>A grass object: its renderers take the mask of the grass painter whose square holds it.</summary>
public sealed class EditorGrass_v2 : Component, IEditorObjectComponent_v2
{
    private static readonly List<EditorGrass_v2> live = new();

    public EditorGrassPainter_v2? painter;
    private List<MeshRenderer>? _renderers;

    public static IReadOnlyList<EditorGrass_v2> all => live;

    public List<MeshRenderer> renderers => _renderers ??= SceneObject.GetComponentsInChildren<MeshRenderer>(true);

    protected override void OnEnabled() => live.Add(this);

    public void build()
    {
        resetMaterial();
        if (painter != null || renderers.Count == 0) return;
        var at = renderers[0].WorldBounds.Center;
        foreach (var p in EditorGrassPainter_v2.all)
        {
            if (!p.contains(at)) continue;
            p.addGrass(this);
            break;
        }
    }

    public void resetMaterial()
    {
        // Drops the per-renderer mask and projection, so build starts from the plain material.
        foreach (var r in renderers) r.SetPropertyBlock(null);
    }

    protected override void OnDisabled()
    {
        live.Remove(this);
        painter?.removeGrass(this);
    }
}
