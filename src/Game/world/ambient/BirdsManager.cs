using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// Spawns a bird now and then behind the camera, on the ground under a random nearby point: at most one
/// per spawn interval, never in front of the camera, and no more than <see cref="maxCount"/> alive.
/// </summary>
public sealed class BirdsManager : Component
{
    public float spawnDistance = 10f;
    public float spawnDelayMin = 1f;
    public float spawnDelayMax = 2f;
    public int maxCount = 3;
    /// <summary>Template paths of the birds.</summary>
    public string[] birds = [];
    public bool spawn;
    public readonly List<Bird> _birds = new();
    public Rng rng = Rng.Shared;

    protected override void OnStart() => StartRoutine(spawnInterval());

    /// <summary>Allows one spawn, again after every random delay.</summary>
    public IEnumerator spawnInterval()
    {
        while (true)
        {
            spawn = true;
            yield return new WaitForSeconds(rng.Range(spawnDelayMin, spawnDelayMax));
        }
    }

    /// <summary>Whether a point lies behind the camera.</summary>
    public static bool isBehind(Vector3 point, Vector3 cameraPosition, Vector3 cameraForward) =>
        Vector3.Dot(point - cameraPosition, cameraForward) < 0f;

    protected override void OnFrame()
    {
        for (int i = _birds.Count - 1; i >= 0; i--)
        {
            if (!_birds[i].IsAlive || _birds[i].SceneObject.IsDestroying) _birds.RemoveAt(i);
        }
        if (!spawn || _birds.Count >= maxCount || birds.Length == 0) return;
        var camera = Camera.Main;
        if (camera == null) return;
        var offset = rng.InsideUnitSphere();
        offset.Y = 0f;
        var cam = camera.Transform.Position;
        var candidate = cam + offset * spawnDistance;
        if (!isBehind(candidate, cam, camera.Transform.Forward)) return;
        if (!Physics.Raycast(candidate, -Vector3.UnitY, out var hit)) return;
        var look = rng.InsideUnitSphere();
        look.Y = 0f;
        var rotation = look.LengthSquared() > 1e-8f ? Rotation.LookRotation(Vector3.Normalize(look), Vector3.UnitY) : Quaternion.Identity;
        var bird = Templates.Instantiate<Bird>(birds[rng.Range(0, birds.Length)], null, hit.Point, rotation);
        if (bird == null) return;
        spawn = false;
        _birds.Add(bird);
    }
}
