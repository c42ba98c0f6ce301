using System.Numerics;
using Axle.Diagnostics;
using Axle.Input;
using Axle.Maths;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.Traffic;

/// <summary>
/// The car spawner: a pool of AI cars per template and the traffic around the camera. Its worker step lists where
/// Road lanes cross the sphere of radius <see cref="distance"/> around the camera; its main-thread step places a
/// pooled car on one of them when the spot is free. The number of cars follows the setting "Cars".
/// </summary>
public sealed class CarGenerator : Component, IAIProcess
{
    public const int InitialCopies = 3;

    public static CarGenerator? instance;

    public CarAI[] baseCar = [];
    public int maxCars = 10;
    public float distance = 100f;
    public float minDelay = 2f, maxDelay = 5f;
    public int forceInstantiateId = -1;

    public Queue<CarAI>[] pool = [];
    public readonly List<CarAI> cars = new();
    public float t, delay;
    private Vector3 generateCenter;
    private float generateDistance;
    public volatile bool generate, forceGenerate, isProcessing;
    public int last_n = -1;
    private readonly List<int> valids = new();
    private readonly HashSet<CarAI> pooled = new();

    /// <summary>The "Cars" value; replaceable for tests and the bench.</summary>
    public Func<int> carsSetting = static () => ConfigManager.instance?.getInt("Cars", 1) ?? 1;

    /// <summary>Where cars are placed around; the main camera when null.</summary>
    public Func<Vector3?>? center;

    protected override void OnCreated()
    {
        instance = this;
        delay = newDelay();
    }

    protected override void OnStart()
    {
        pool = new Queue<CarAI>[baseCar.Length];
        for (int i = 0; i < pool.Length; i++)
        {
            pool[i] = new Queue<CarAI>();
            for (int k = 0; k < InitialCopies; k++) instantiate(i);
        }
        AIManager.carGenerator = this;
    }

    protected override void OnDestroyed()
    {
        if (AIManager.carGenerator == this) AIManager.carGenerator = null;
        if (instance == this) instance = null;
    }

    private float newDelay() => Rng.Shared.Range(minDelay, maxDelay);

    /// <summary>The most cars in use for a "Cars" value.</summary>
    public int limit(int n) => (int)MathF.Ceiling(n / 3f * maxCars);

    /// <summary>A copy of template <paramref name="id"/>, queued in its pool.</summary>
    public void instantiate(int id)
    {
        var source = baseCar[id];
        var copy = Templates.InstantiateLike(source.SceneObject, null, source.Transform.Position, source.Transform.Rotation);
        var ai = copy?.GetComponent<CarAI>();
        if (ai == null) return;
        ai.id = id;
        ai.warm();
        pool[id].Enqueue(ai);
        pooled.Add(ai);
    }

    protected override void OnFrame()
    {
        t += Time.DeltaTime;
        int n = carsSetting();
        if (n != last_n)
        {
            Log.Info("Cars count changed!");
            removeAllCars();
            last_n = n;
        }
        if (!forceGenerate) forceGenerate = Game.instance is { hack: true } && Axle.Input.Input.GetKeyDown(KeyCode.G);
        lock (this)
        {
            bool aimed = false;
            if (forceGenerate && Axle.Rendering.Camera.Main is { } cam
                && Axle.Interaction.PhysicsPointerRaycaster.ScreenRay(cam, Axle.Input.Input.MousePosition, Axle.Input.Input.ScreenSize, out var origin, out var direction)
                && Physics.Raycast(origin, direction, out var hit, 1000f))
            {
                generateCenter = hit.Point;
                generateDistance = 4f;
                aimed = true;
            }
            if (!aimed)
            {
                generateCenter = center?.Invoke() ?? CameraScript.main?.Transform.Position ?? Vector3.Zero;
                generateDistance = distance;
            }
        }
        generate = (t > delay && cars.Count < limit(n)) || forceGenerate;
        cars.RemoveAll(static c => !c.IsAlive);
        topUp(n);
    }

    private int topUpNext;

    /// <summary>
    /// One more pooled copy a frame until the pools hold what the setting may put on the road, so cars are made while
    /// the world settles and spawning later allocates nothing.
    /// </summary>
    private void topUp(int n)
    {
        if (baseCar.Length == 0 || pool.Length != baseCar.Length || pooled.Count + cars.Count >= limit(n)) return;
        topUpNext = (topUpNext + 1) % baseCar.Length;
        instantiate(topUpNext);
    }

    /// <summary>The worker step: lists the spawn candidates and posts them to the main thread.</summary>
    public void process()
    {
        if (isProcessing || !generate) return;
        forceGenerate = false;
        isProcessing = true;
        Vector3 c;
        float d;
        lock (this)
        {
            c = generateCenter;
            d = generateDistance;
        }
        var graph = AIGraph.get(AIGraphType.Road);
        if (graph == null)
        {
            isProcessing = false;
            return;
        }
        var list = graph.pointsInCircle(c, d);
        if (MainThreadQueue.instance == null)
        {
            isProcessing = false;
            return;
        }
        MainThreadQueue.executeAction(gen, list, true, 100);
    }

    /// <summary>The main-thread step: one car on a random free candidate.</summary>
    public void gen(object? arg)
    {
        try
        {
            if (arg is not List<AIPos> list || list.Count == 0 || baseCar.Length == 0) return;
            var pos = list[Rng.Shared.Range(0, list.Count)];
            valids.Clear();
            for (int i = 0; i < pool.Length; i++) if (pool[i].Count > 0) valids.Add(i);
            int id = valids.Count > 0 ? valids[Rng.Shared.Range(0, valids.Count)] : Rng.Shared.Range(0, baseCar.Length);
            if (forceInstantiateId != -1) id = forceInstantiateId;
            if ((uint)id >= (uint)baseCar.Length) return;
            var safe = baseCar[id].safeBox;
            var extents = safe != null ? safe.Size * 0.5f : new Vector3(1f, 1f, 2.5f);
            var f = pos.getForward();
            var rot = f.LengthSquared() > 1e-10f ? Rotation.LookRotation(Vector3.Normalize(f), Vector3.UnitY) : Quaternion.Identity;
            if (AIManager.instance != null && AIManager.instance.checkBox(pos.getPos(), extents, rot)) return;
            if (pool[id].Count == 0) instantiate(id);
            if (pool[id].Count == 0) return;
            var car = pool[id].Dequeue();
            pooled.Remove(car);
            car.setPos(pos, id);
            car.SceneObject.SetActive(true);
            cars.Add(car);
            spawned++;
            t = 0f;
            delay = newDelay();
        }
        finally
        {
            isProcessing = false;
        }
    }

    /// <summary>Gives a car back to its pool: switched off, unregistered, forgotten by every zone. A car already pooled stays as it is.</summary>
    public void recycle(CarAI car) => recycle(car, CarAI.RecycleReason.Other);

    /// <summary>Cars placed, and cars given back per <see cref="CarAI.RecycleReason"/>, since the spawner was made.</summary>
    public int spawned;

    /// <summary>Drives round stopped vehicles that are not traffic, begun since the spawner was made.</summary>
    public int passes;

    /// <summary>Lane changes to overtake, and scripted manoeuvres begun (a van into a depot bay), since the spawner was made.</summary>
    public int laneChanges, manoeuvres;
    public readonly int[] recycled = new int[Enum.GetValues<CarAI.RecycleReason>().Length];

    public void recycle(CarAI car, CarAI.RecycleReason reason)
    {
        if (!car.IsAlive || !pooled.Add(car)) return;
        recycled[(int)reason]++;
        AIArea.forget(car);
        if ((uint)car.id < (uint)pool.Length) pool[car.id].Enqueue(car);
        car.SceneObject.SetActive(false);
        cars.Remove(car);
    }

    public void removeAllCars()
    {
        for (int i = cars.Count - 1; i >= 0; i--)
        {
            if (i < cars.Count && cars[i].IsAlive) recycle(cars[i]);
        }
        cars.Clear();
    }

    protected override void OnDisabled()
    {
        foreach (var c in cars) if (c.IsAlive) c.SceneObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        foreach (var c in cars) if (c.IsAlive) c.SceneObject.SetActive(true);
    }
}
