using System.Numerics;
using Axle.Scene;

namespace Axle.UI.Events;

/// <summary>A 3D pointer target: the collider's object, the world point and the distance along the ray.</summary>
public readonly record struct PointerHit(SceneObject Object, Vector3 Point, float Distance);
