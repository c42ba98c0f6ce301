using System.Numerics;
using Axle.Diagnostics;
using Axle.Input;
using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.Traffic;

/// <summary>
/// The pedestrian spawner: a pool of figures per template and the walkers around the camera. Its worker step lists
/// where Human lanes cross the circle of radius <see cref="distance"/> around the camera and keeps the crossings
/// whose footpath runs on 4 units each way; its main-thread step places a pooled figure on one of them. The number
/// of figures follows the setting "Cars". It also tells walkers where the player is, so they make way.
/// </summary>
public sealed class PedestrianGenerator : Component, IAIProcess
{
    public const int InitialCopies = 3;

    /// <summary>How far a spawn point's footpath must run on in both directions.</summary>
    public const float spawnRun = 4f;

    public static PedestrianGenerator? instance;

    public Pedestrian[] basePedestrian = [];
    public int maxPedestrians = 10;
    public float distance = 100f;
    public float minDelay = 2f, maxDelay = 5f;

    public Queue<Pedestrian>[] pool = [];
    public readonly List<Pedestrian> pedestrians = new();
    public Vector3 center;
    public float t, delay;
    public volatile bool generate, forceGenerate, isProcessing;
    public int last_n = -1;
    private readonly List<int> valids = new();
    private readonly HashSet<Pedestrian> pooled = new();

    /// <summary>Figures placed and given back since the spawner was made.</summary>
    public int spawned, recycled;

    /// <summary>The "Cars" value; replaceable for tests and the bench.</summary>
    public Func<int> carsSetting = static () => ConfigManager.instance?.getInt("Cars", 1) ?? 1;

    /// <summary>Where figures are placed around; the main camera when null.</summary>
    public Func<Vector3?>? around;

    // The player on foot and the vehicles near the camera this frame, for walkers to make way.
    private bool playerOnFoot;
    private Vector3 playerPos;

    private struct Mover
    {
        public Vector3 pos, forward, right, half, velocity;
    }

    private readonly List<Mover> movers = new();

    /// <summary>Vehicles farther than this from the spawn centre are not looked at by walkers.</summary>
    public const float moverReach = 120f;

    protected override void OnCreated()
    {
        instance = this;
        delay = newDelay();
    }

    protected override void OnStart()
    {
        pool = new Queue<Pedestrian>[basePedestrian.Length];
        for (int i = 0; i < pool.Length; i++)
        {
            pool[i] = new Queue<Pedestrian>();
            for (int k = 0; k < InitialCopies; k++) instantiate(i);
        }
        AIManager.pedestrianGenerator = this;
    }

    protected override void OnDestroyed()
    {
        if (AIManager.pedestrianGenerator == this) AIManager.pedestrianGenerator = null;
        if (instance == this) instance = null;
    }

    private float newDelay() => Rng.Shared.Range(minDelay, maxDelay);

    /// <summary>The most figures in use for a "Cars" value.</summary>
    public int limit(int n) => (int)MathF.Ceiling(n / 3f * maxPedestrians);

    /// <summary>A copy of template <paramref name="id"/>, queued in its pool switched off.</summary>
    public void instantiate(int id)
    {
        var source = basePedestrian[id];
        var copy = Templates.InstantiateLike(source.SceneObject, null, source.Transform.Position, source.Transform.Rotation);
        var p = copy?.GetComponent<Pedestrian>();
        if (p == null) return;
        copy!.SetActive(false);
        p.id = id;
        pool[id].Enqueue(p);
        pooled.Add(p);
    }

    protected override void OnFrame()
    {
        t += Time.DeltaTime;
        int n = carsSetting();
        if (n != last_n)
        {
            Log.Info("Pedestrians count changed!");
            removeAllPedestrians();
            last_n = n;
        }
        var c = around?.Invoke() ?? CameraScript.main?.Transform.Position;
        if (c.HasValue)
        {
            lock (this) center = c.Value;
        }
        generate = (t > delay && pedestrians.Count < limit(n)) || forceGenerate;
        if (!forceGenerate && Game.instance is { hack: true } && Axle.Input.Input.GetKeyDown(KeyCode.H)) forceGenerate = true;
        pedestrians.RemoveAll(static p => !p.IsAlive);
        topUp(n);
        if (watcher != null) watcher(this);
        else watchPlayer();
    }

    private int topUpNext;

    /// <summary>
    /// One more pooled figure a frame until the pools hold what the setting may put on the footpaths, so figures are
    /// made while the world settles and spawning later allocates nothing.
    /// </summary>
    private void topUp(int n)
    {
        if (basePedestrian.Length == 0 || pool.Length != basePedestrian.Length || pooled.Count + pedestrians.Count >= limit(n)) return;
        topUpNext = (topUpNext + 1) % basePedestrian.Length;
        instantiate(topUpNext);
    }

    /// <summary>The worker step: lists the spawn candidates and posts them to the main thread.</summary>
    public void process()
    {
        if (isProcessing || !generate) return;
        forceGenerate = false;
        isProcessing = true;
        Vector3 c;
        lock (this) c = center;
        var graph = AIGraph.get(AIGraphType.Human);
        if (graph == null || MainThreadQueue.instance == null)
        {
            isProcessing = false;
            return;
        }
        MainThreadQueue.executeAction(gen, candidates(graph, c, distance), true, 100);
    }

    /// <summary>Where footpaths cross the circle of radius <paramref name="d"/> round <paramref name="c"/> and run on <see cref="spawnRun"/> units each way.</summary>
    public static List<AIPos> candidates(AIGraph graph, Vector3 c, float d)
    {
        var crossings = graph.pointsInCircle(c, d);
        var list = new List<AIPos>(crossings.Count);
        for (int i = 0; i < crossings.Count; i++)
        {
            var p = crossings[i];
            if (AIPos.getNext(p, spawnRun, AIVehicleType.None, 0, null).isInvalid()) continue;
            if (AIPos.getNext(p, -spawnRun, AIVehicleType.None, 0, null).isInvalid()) continue;
            list.Add(p);
        }
        return list;
    }

    /// <summary>The main-thread step: one figure on a random candidate.</summary>
    public void gen(object? arg)
    {
        try
        {
            if (arg is not List<AIPos> list || list.Count == 0 || basePedestrian.Length == 0) return;
            var pos = list[Rng.Shared.Range(0, list.Count)];
            valids.Clear();
            for (int i = 0; i < pool.Length; i++) if (pool[i].Count > 0) valids.Add(i);
            int id;
            if (valids.Count > 0) id = valids[Rng.Shared.Range(0, valids.Count)];
            else
            {
                id = Rng.Shared.Range(0, basePedestrian.Length);
                instantiate(id);
            }
            if (pool[id].Count == 0) return;
            var p = pool[id].Dequeue();
            pooled.Remove(p);
            p.setPos(pos, id);
            p.SceneObject.SetActive(true);
            pedestrians.Add(p);
            spawned++;
            t = 0f;
            delay = newDelay();
        }
        finally
        {
            isProcessing = false;
        }
    }

    /// <summary>Gives a figure back to its pool, switched off and unregistered; a figure already pooled stays as it is.</summary>
    public void recycle(Pedestrian p)
    {
        if (!p.IsAlive || !pooled.Add(p)) return;
        recycled++;
        if ((uint)p.id < (uint)pool.Length) pool[p.id].Enqueue(p);
        p.SceneObject.SetActive(false);
        pedestrians.Remove(p);
    }

    public void removeAllPedestrians()
    {
        for (int i = pedestrians.Count - 1; i >= 0; i--)
        {
            if (i < pedestrians.Count && pedestrians[i].IsAlive) recycle(pedestrians[i]);
        }
        pedestrians.Clear();
    }

    protected override void OnDisabled()
    {
        foreach (var p in pedestrians) if (p.IsAlive) p.SceneObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        foreach (var p in pedestrians) if (p.IsAlive) p.SceneObject.SetActive(true);
    }

    // ---- making way for the player ----

    /// <summary>Distance ahead within which a walker stops for the player on foot, and steps aside beyond it.</summary>
    public const float stopReach = 1.2f, asideReach = 3f;

    /// <summary>Room a walker keeps round the player's vehicle, plus what the vehicle covers in this many seconds.</summary>
    public const float vehicleMargin = 1.2f, vehicleLookAhead = 1.5f;

    private void watchPlayer()
    {
        var player = Player.instance;
        bool onFoot = player != null && player.IsAlive && player.vehicle == null && player.SceneObject.ActiveInHierarchy;
        var v = Vehicle.actual;
        var box = v != null && v.IsAlive ? v.aiBox : null;
        watch(onFoot ? player!.Transform.Position : null, box, v != null && v.IsAlive ? v.GetComponent<Axle.Physics.Rigidbody>()?.Velocity ?? Vector3.Zero : Vector3.Zero);
        // Traffic cars too: a walker does not step out in front of one.
        var cars = CarGenerator.instance?.cars;
        if (cars == null) return;
        Vector3 c;
        lock (this) c = center;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!car.IsAlive || car.box == null || car.body == null || !car.SceneObject.ActiveInHierarchy) continue;
            if (Vector3.DistanceSquared(car.Transform.Position, c) > moverReach * moverReach) continue;
            add(car.box, car.body.Velocity);
        }
    }

    /// <summary>Who walkers make way for this frame: the player on foot at <paramref name="onFoot"/>, a vehicle by its box on "AIObject".</summary>
    public void watch(Vector3? onFoot, Axle.Physics.BoxCollider? box, Vector3 velocity)
    {
        playerOnFoot = onFoot.HasValue;
        if (onFoot.HasValue) playerPos = onFoot.Value;
        movers.Clear();
        if (box != null && box.IsAlive) add(box, velocity);
    }

    private void add(Axle.Physics.BoxCollider box, Vector3 velocity)
    {
        var bt = box.Transform;
        movers.Add(new Mover
        {
            pos = bt.TransformPoint(box.Center),
            forward = bt.Forward,
            right = bt.Right,
            half = box.Size * 0.5f * bt.LossyScale.X,
            velocity = velocity,
        });
    }

    /// <summary>Replaces the player watch each frame (tests, the bench); null watches the player.</summary>
    public Action<PedestrianGenerator>? watcher;

    /// <summary>
    /// What a walker at <paramref name="pos"/> facing <paramref name="facing"/> does about the player and the
    /// traffic: it stands (<paramref name="stop"/>) when the player on foot is just ahead or a vehicle covers, or is
    /// about to cover, the ground it would step on; otherwise it sets <paramref name="aside"/> (along
    /// <paramref name="laneRight"/>) to pass the player on foot with room.
    /// </summary>
    public void yieldTo(Vector3 pos, Vector3 facing, Vector3 laneRight, ref bool stop, ref float aside)
    {
        facing.Y = 0f;
        if (facing.LengthSquared() < 1e-8f) return;
        facing = Vector3.Normalize(facing);
        if (playerOnFoot)
        {
            Vector3 rel = playerPos - pos;
            rel.Y = 0f;
            float along = Vector3.Dot(rel, facing);
            float side = Vector3.Dot(rel, laneRight);
            float across = MathF.Abs(Vector3.Dot(rel, new Vector3(facing.Z, 0f, -facing.X)));
            if (along > 0f && along < asideReach && across < 1f)
            {
                aside = side > 0f ? -1.2f : 1.2f;
                if (along < stopReach && across < 0.6f) stop = true;
            }
        }
        Vector3 step = pos + facing * 0.8f;
        for (int i = 0; i < movers.Count && !stop; i++)
        {
            var m = movers[i];
            Vector3 ahead = step - m.pos;
            if (MathF.Abs(ahead.Y) > 4f) continue;
            float vf = Vector3.Dot(m.velocity, m.forward);
            float x = Vector3.Dot(ahead, m.right), z = Vector3.Dot(ahead, m.forward);
            float front = m.half.Z + vehicleMargin + MathF.Max(0f, vf) * vehicleLookAhead;
            float back = m.half.Z + vehicleMargin + MathF.Max(0f, -vf) * vehicleLookAhead;
            if (MathF.Abs(x) < m.half.X + vehicleMargin && z < front && z > -back) stop = true;
        }
    }
}
