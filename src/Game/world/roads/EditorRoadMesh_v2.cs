using System.Numerics;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>A mesh part of a road piece; the stored mesh of its object name replaces the template's mesh in play.</summary>
public sealed partial class EditorRoadMesh_v2 : Component
{
    public EditorRoadMesh_v2? start;
    public EditorRoadMesh_v2? end;
    public bool isStartEnd;
    public float threshold = 0.01f;
    public Vector2 uv_axis = new(0f, 1f);
    public bool uv_uniformScale;
    public bool merge;
    public bool optimize;
    public float size;

    public MeshRenderer? mr => GetComponent<MeshRenderer>();

    public MeshCollider? mc => GetComponent<MeshCollider>();
}
