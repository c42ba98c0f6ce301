using System.Numerics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Fleet;

/// <summary>Holds a vehicle's dirt level; its stepped work is empty.</summary>
public sealed class DirtGroup : UpdateObject
{
    public Transform? space;
    public float intensity;
    public readonly Dictionary<Material, Material> materialPair = new();
    public Vector3 lastPos;
    public Quaternion lastRot;
    public float lastIntensity = -1f;
}
