using System.Numerics;
using Axle.Animation;
using Axle.Maths;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Traffic;

/// <summary>
/// A walking figure on the Human lane graph. The AI worker finds, every cycle, the footpath position
/// <see cref="targetOffset"/> units ahead (turning back where the footpath ends); each frame the figure walks
/// towards it beside the footpath, keeps its feet on the ground and drives its animator from its own motion.
/// It stops or steps aside for the player, falls over when a vehicle hits it, and goes back to its pool when it
/// has lost its footpath, lies fallen for a while or is left far behind the camera.
/// </summary>
public sealed class Pedestrian : Component, IAIProcess, ITriggerHandler
{
    /// <summary>Distance from the camera beyond which a figure goes back to its pool.</summary>
    public const float recycleDistance = 300f;

    /// <summary>Ground distance within which the worker looks for the footpath under the figure.</summary>
    public const float footpathReach = 2f;

    /// <summary>Seconds a figure without a footpath stands before it goes back to its pool.</summary>
    public const float lostSeconds = 3f;

    /// <summary>Seconds a fallen figure lies before it goes back to its pool.</summary>
    public const float fallenSeconds = 8f;

    /// <summary>Seconds a figure waits for the player before it turns back.</summary>
    public const float waitSeconds = 5f;

    /// <summary>Mass and speed from which a hitting body knocks the figure over.</summary>
    public const float hitMass = 10f, hitSpeed = 1.5f;

    public Animator? anim;
    public float minSpeed = 0.8f, maxSpeed = 1.2f;
    public float minSize = 1f, maxSize = 1f;
    public float animRefSpeed = 1f;
    public float targetOffset = 2f;
    public float maxHorizontalOffset = 1f;

    /// <summary>The figure's limbs, which go limp when a vehicle hits it; none makes a hit only recycle it.</summary>
    public Ragdoll? ragdoll;

    /// <summary>The capsule that traffic sees on "AIObject"; switched off while the figure lies fallen.</summary>
    public Collider? capsule;

    public int layers;
    public AIGraph? g;
    public PlayerGenderType _gender;
    public float size = 1f;
    public float speed;
    public float horizontalOffset;
    public AIPos actualPos = AIPos.invalid();
    public AIPos nextPos = AIPos.invalid();
    public readonly object lockTransform = new();
    private SafeTransform _safeTransform;
    public int id;

    /// <summary>Drawn at each build: fixes the figure's own way at every fork of the footpaths (corner or crossing).</summary>
    public int walkerId;
    public Vector3 groundPos;
    public Vector3 lastPos;
    public Axle.Rendering.Camera? camera;

    /// <summary>Seconds without a footpath, and seconds lying fallen (negative while standing).</summary>
    public float lost, fallen = -1f;

    /// <summary>Sideways step away from the player, added to the offset; eases back to 0.</summary>
    public float aside;

    /// <summary>Whether the figure stood still this frame to let the player by.</summary>
    public bool yielding;

    private float waited;
    private bool hit;
    private Vector3 hitVelocity;

    private List<PlayerGender>? _genders;
    private static readonly List<RaycastHit> hits = new(4);

    public static Rng random = Rng.Shared;

    /// <summary>The gender variants below the figure, inactive ones included; found once.</summary>
    public List<PlayerGender> genders => _genders ??= SceneObject.GetComponentsInChildren<PlayerGender>(includeInactive: true);

    public PlayerGenderType gender
    {
        get => _gender;
        set
        {
            _gender = value;
            PlayerGender.showOnly(genders, value);
        }
    }

    public PlayerGender? getGender() => PlayerGender.find(genders, _gender);

    public bool isFallen => fallen >= 0f;

    public SafeTransform safeTransform
    {
        get
        {
            lock (lockTransform) return _safeTransform;
        }
        set
        {
            lock (lockTransform) _safeTransform = value;
        }
    }

    public void updateSafeTransform() => safeTransform = SafeTransform.create(Transform, false);

    protected override void OnStart()
    {
        int entity = Layers.NameToLayer("Entity");
        layers = entity >= 0 ? ~(1 << entity) : Layers.AllMask;
        g = AIGraph.get(AIGraphType.Human);
        camera = CameraScript.main;
    }

    protected override void OnEnabled()
    {
        AIManager.instance?.addPedestrian(this);
        lastPos = Transform.Position;
    }

    protected override void OnDisabled() => AIManager.instance?.removePedestrian(this);

    /// <summary>
    /// Sets the look from <paramref name="skins"/> (one choice per slot index, for every variant) and the given
    /// size, or at random without them; gender None picks one evenly. Then a random pace, direction and offset.
    /// </summary>
    public void build(PlayerGenderType g, int[]? skins, float size)
    {
        var list = genders;
        for (int v = 0; v < list.Count; v++)
        {
            var slots = list[v].skins;
            for (int i = 0; i < slots.Count; i++)
            {
                int count = slots[i].getCount();
                slots[i].actual = skins != null ? (i < skins.Length ? skins[i] : 0) : count > 0 ? random.Range(0, count) : 0;
            }
        }
        gender = g != PlayerGenderType.None ? g : random.Value > 0.5f ? PlayerGenderType.Male : PlayerGenderType.Female;
        float s = random.Range(minSpeed, maxSpeed);
        speed = random.Value <= 0.5f ? -s : s;
        horizontalOffset = random.Range(-maxHorizontalOffset, maxHorizontalOffset);
        walkerId = random.Range(0, 99999);
        this.size = skins != null ? size : minSize + (maxSize - minSize) * random.Value;
        Transform.LocalScale = new Vector3(this.size);
    }

    /// <summary>Places a pooled figure on a footpath position as a fresh pedestrian of template <paramref name="id"/>.</summary>
    public void setPos(AIPos pos, int id)
    {
        this.id = id;
        stand();
        build(PlayerGenderType.None, null, 1f);
        lock (this)
        {
            actualPos = pos;
            nextPos = pos;
        }
        Vector3 at = pos.getPos() + pos.getRight() * horizontalOffset;
        Vector3 f = pos.getForward();
        f.Y = 0f;
        if (speed < 0f) f = -f;
        var rot = f.LengthSquared() > 1e-10f ? Rotation.LookRotation(Vector3.Normalize(f), Vector3.UnitY) : Transform.Rotation;
        Transform.SetPositionAndRotation(at, rot);
        groundPos = toWorld(at);
        lastPos = at;
        lost = 0f;
        aside = 0f;
        updateSafeTransform();
    }

    /// <summary>
    /// The worker step: the footpath position nearest the figure and the one <see cref="targetOffset"/> ahead in
    /// its walking direction; where the footpath ends ahead the figure turns back.
    /// </summary>
    public void process()
    {
        float s;
        int who;
        lock (this)
        {
            s = speed;
            who = walkerId;
        }
        var graph = g;
        if (graph == null) return;
        Vector3 p = safeTransform.position;
        var actual = graph.getClosePos(p, footpathReach, null);
        var next = AIPos.invalid();
        if (!actual.isInvalid())
        {
            next = AIPos.getNext(actual, s >= 0f ? targetOffset : -targetOffset, AIVehicleType.None, who, null);
            if (next.isInvalid())
            {
                next = AIPos.getNext(actual, s >= 0f ? -targetOffset : targetOffset, AIVehicleType.None, who, null);
                s = -s;
            }
        }
        lock (this)
        {
            actualPos = actual;
            nextPos = next;
            speed = s;
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (hit)
        {
            hit = false;
            knockDown(hitVelocity);
        }
        if (dt <= 0f) return;
        if (isFallen)
        {
            fallen += dt;
            if (fallen > fallenSeconds || farFromCamera()) recycle();
            return;
        }
        AIPos next;
        float s;
        lock (this)
        {
            next = nextPos;
            s = speed;
        }
        var t = Transform;
        Vector3 pos = t.Position;
        // A figure without a footpath under it stands; one that stays lost goes back to its pool.
        bool onPath = next.graph != null && !next.vertex.isNone();
        lost = onPath ? 0f : lost + dt;
        if (lost > lostSeconds)
        {
            recycle();
            return;
        }
        float step = 0f;
        if (onPath)
        {
            yielding = false;
            float wantAside = 0f;
            Vector3 laneRight = next.getRight();
            PedestrianGenerator.instance?.yieldTo(pos, t.Forward, laneRight, ref yielding, ref wantAside);
            aside += Math.Clamp(wantAside - aside, -dt, dt);
            Vector3 target = next.getPos() + laneRight * (horizontalOffset + aside);
            Vector3 dir = target - pos;
            dir.Y = 0f;
            if (dir.LengthSquared() > 1e-10f)
            {
                var want = Rotation.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
                t.Rotation = Quaternion.Slerp(t.Rotation, want, MathF.Min(1f, dt * 8f));
            }
            if (!yielding) step = MathF.Abs(s) * dt;
            // Kept waiting too long (the player stands or parks on the footpath): it turns back.
            waited = yielding ? waited + dt : 0f;
            if (waited > waitSeconds)
            {
                waited = 0f;
                lock (this) speed = -speed;
            }
        }
        Vector3 forward = t.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-10f) pos += Vector3.Normalize(forward) * step;
        pos.Y = toScene(groundPos).Y;
        t.Position = pos;
        Vector3 v = (pos - lastPos) / dt * 10f;
        // An origin reset moves the figure a long way in one frame: that is no walking.
        if ((pos - lastPos).LengthSquared() > 25f) v = Vector3.Zero;
        if (anim != null)
        {
            anim.SetFloat("SpeedX", Vector3.Dot(v, t.Right) / animRefSpeed);
            anim.SetFloat("SpeedY", Vector3.Dot(v, t.Forward) / animRefSpeed);
        }
        lastPos = pos;
        updateSafeTransform();
        if (farFromCamera()) recycle();
    }

    private bool farFromCamera()
    {
        var cam = camera ??= CameraScript.main;
        return cam != null && Vector3.Distance(cam.Transform.Position, Transform.Position) > recycleDistance;
    }

    protected override void OnPhysicsStep()
    {
        if (isFallen) return;
        Vector3 o = Transform.Position + Vector3.UnitY;
        hits.Clear();
        Physics.RaycastAll(o, -Vector3.UnitY, hits, 2f, layers, QueryTriggers.Ignore);
        float best = float.PositiveInfinity;
        Vector3 point = default;
        for (int i = 0; i < hits.Count; i++)
        {
            // Its own fallen limbs or another figure's are no ground.
            var c = hits[i].Collider;
            if (c == null || (c.AttachedRigidbody != null && c.SceneObject.GetComponentInParent<Ragdoll>() != null)) continue;
            if (hits[i].Distance < best)
            {
                best = hits[i].Distance;
                point = hits[i].Point;
            }
        }
        hits.Clear();
        if (best < float.PositiveInfinity) groundPos = toWorld(point);
    }

    /// <summary>Whether <paramref name="other"/> is the solid body of a vehicle (the player's or a traffic car).</summary>
    public static bool isVehicle(Collider other)
    {
        if (other.IsTrigger) return false;
        var o = other.SceneObject;
        return o.GetComponentInParent<VehicleBase>() != null || o.GetComponentInParent<BasicCar>() != null;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isFallen || !isVehicle(other)) return;
        var body = other.AttachedRigidbody;
        // A vehicle creeping into a walker nudges nobody over: it stands aside or waits (the spawner's watch).
        if (body == null || body.IsKinematic || body.Mass < hitMass || body.Velocity.LengthSquared() < hitSpeed * hitSpeed) return;
        // Bodies and colliders change only after the physics callbacks: the fall comes in the frame step.
        hit = true;
        hitVelocity = body.Velocity;
        Axle.Diagnostics.Log.Info("Pedestrian " + SceneObject.Name + " hit by " + body.SceneObject.Name + " at " + body.Velocity.Length().ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " m/s");
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The figure falls: its limbs go limp carried along by <paramref name="velocity"/>, or it leaves at once without limbs.</summary>
    public void knockDown(Vector3 velocity)
    {
        if (isFallen) return;
        if (ragdoll == null)
        {
            recycle();
            return;
        }
        fallen = 0f;
        if (capsule != null) capsule.Enabled = false;
        if (anim != null) anim.Enabled = false;
        ragdoll.limp(velocity);
    }

    /// <summary>Back on its feet: limbs restored, animator and capsule on.</summary>
    private void stand()
    {
        hit = false;
        if (!isFallen) return;
        fallen = -1f;
        ragdoll?.restore();
        if (anim != null) anim.Enabled = true;
        if (capsule != null) capsule.Enabled = true;
    }

    public void recycle()
    {
        if (PedestrianGenerator.instance != null) PedestrianGenerator.instance.recycle(this);
        else SceneObject.SetActive(false);
        stand();
    }

    private static Vector3 toWorld(Vector3 p) => EditorWorld_v2.instance is { } w ? w.localToWorld(p) : p;

    private static Vector3 toScene(Vector3 p) => EditorWorld_v2.instance is { } w ? w.worldToLocal(p) : p;
}
