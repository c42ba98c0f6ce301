using System.Numerics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>Shows its objects only while the camera is nearer than <see cref="maxDistance"/>; touches them only on a change.</summary>
public sealed class HideDistance : UpdateObject
{
    public float maxDistance = 100f;
    public SceneObject?[] os = [];
    public bool a;

    protected override void OnStart() => a = !near();

    private bool near()
    {
        var cam = Camera.Main;
        return cam != null && Vector3.Distance(cam.Transform.Position, Transform.Position) < maxDistance;
    }

    public override void update()
    {
        bool n = near();
        if (n == a) return;
        for (int i = 0; i < os.Length; i++)
        {
            var o = os[i];
            if (o != null && o.IsAlive) o.SetActive(n);
        }
        a = n;
    }
}
