using Axle.Rendering;

namespace Roadwright.World;

/// <summary>A permanent road piece: its renderers take the stored meshes by object name; colliders keep the template's.</summary>
public sealed class EditorPermanentRoad_v2 : EditorPermamentObject_v2
{
    public override void build(EditorPermanentObjectData_v2 data)
    {
        base.build(data);
        if (data is not EditorPermanentRoadData_v2 road) return;
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (!road.meshes.TryGetValue(r.Name, out var stored)) continue;
            var mesh = new Mesh(r.Name);
            stored.setMesh(mesh);
            r.Mesh = mesh;
        }
    }
}
