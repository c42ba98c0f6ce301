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
/// A bird gone far from the camera waits in a pool for the next spawn, so spawning builds nothing new.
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
    private readonly List<Bird> idle = new();
    private Action<Bird>? recycle;

    protected override void OnStart() => StartRoutine(spawnInterval());

    /// <summary>Allows one spawn, again after every random delay.</summary>
    public IEnumerator spawnInterval()
    {
        var wait = new WaitForSeconds(0f);
        while (true)
        {
            spawn = true;
            wait.Seconds = rng.Range(spawnDelayMin, spawnDelayMax);
            yield return wait;
        }
    }

    /// <summary>Whether a point lies behind the camera.</summary>
    public static bool isBehind(Vector3 point, Vector3 cameraPosition, Vector3 cameraForward) =>
        Vector3.Dot(point - cameraPosition, cameraForward) < 0f;

    protected override void OnFrame()
    {
        for (int i = _birds.Count - 1; i >= 0; i--)
        {
            if (!_birds[i].IsAlive || _birds[i].SceneObject.IsDestroying || !_birds[i].SceneObject.ActiveSelf) _birds.RemoveAt(i);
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
        int kind = rng.Range(0, birds.Length);
        var bird = reuse(kind, hit.Point, rotation) ?? Templates.Instantiate<Bird>(birds[kind], null, hit.Point, rotation);
        if (bird == null) return;
        bird.templateIndex = kind;
        bird.recycle = recycle ??= idle.Add;
        spawn = false;
        _birds.Add(bird);
    }

    private Bird? reuse(int kind, Vector3 position, Quaternion rotation)
    {
        for (int i = idle.Count - 1; i >= 0; i--)
        {
            var bird = idle[i];
            if (!bird.IsAlive || bird.SceneObject.IsDestroying)
            {
                idle.RemoveAt(i);
                continue;
            }
            if (bird.templateIndex != kind) continue;
            idle.RemoveAt(i);
            bird.Transform.SetPositionAndRotation(position, rotation);
            bird.SceneObject.SetActive(true);
            bird.launch();
            return bird;
        }
        return null;
    }
}
