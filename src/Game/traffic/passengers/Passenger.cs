using System.Collections;
using System.Numerics;
using Axle.Animation;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Players;

namespace Roadwright.Traffic;

/// <summary>
/// One figure of a bus's passenger load: built on a seat with a look, it walks from the stop to its
/// seat's entry point and sits, or stands up there and walks off to the stop and is removed.
/// The stop lets it go with <see cref="canGoToVehicle"/>. Walking positions are relative to the
/// stop's ground reference.
/// </summary>
public sealed class Passenger : Component
{
    public const float arriveDistance = 1f;
    public const float giveUpSeconds = 30f;
    public const float replanSeconds = 3f;

    public Animator? anim;
    public WalkAgent? agent;
    public float minSize = 1f;
    public float maxSize = 1f;
    public float animRefSpeed = 1f;
    /// <summary>The figure's local position on its seat.</summary>
    public Vector3 sitOffset;

    public VehiclePassangers? vehiclePassangers;
    public int seatIndex;
    public bool canGoToVehicle;
    public bool isSit;
    public float size = 1f;

    private List<PlayerGender>? _genders;
    private Routine? walk;
    private PlayerGenderType _gender;

    public static Rng random = Rng.Shared;

    /// <summary>The gender variants, inactive ones included; found once.</summary>
    public List<PlayerGender> genders => _genders ??= SceneObject.GetComponentsInChildren<PlayerGender>(includeInactive: true);

    /// <summary>Setting it shows only the variants of that gender.</summary>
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

    /// <summary>
    /// Binds the figure to the bus and the seat and sets its look: the slot choices from
    /// <paramref name="skins"/> (by slot index, the same for every variant) and the given size, or,
    /// without them, random choices and a random size; gender None picks Male or Female evenly.
    /// </summary>
    public void build(VehiclePassangers vehiclePassangers, int seatIndex, PlayerGenderType g, int[]? skins, float size)
    {
        this.vehiclePassangers = vehiclePassangers;
        this.seatIndex = seatIndex;
        vehiclePassangers.passangers.Add(this);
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
        this.size = skins != null ? size : minSize + (maxSize - minSize) * random.Value;
        Transform.LocalScale = new Vector3(this.size);
        agent?.Transform.SetParent(null, worldPositionStays: true);
    }

    /// <summary>The stop's ground reference: walking coordinates are scene coordinates minus its position.</summary>
    private Transform? ground => vehiclePassangers?.destination?.groundPos;

    private Vector3 origin => ground is { } g && g.SceneObject.IsAlive ? g.Position : Vector3.Zero;

    private Vector3 walkPos(Vector3 scene) => scene - origin;

    public void enterVehicle()
    {
        canGoToVehicle = false;
        StopRoutine(walk);
        walk = StartRoutine(boarding());
    }

    public void exitVehicle()
    {
        canGoToVehicle = false;
        StopRoutine(walk);
        walk = StartRoutine(leaving());
    }

    private IEnumerator boarding()
    {
        var stop = vehiclePassangers?.destination;
        if (agent != null)
        {
            agent.origin = ground;
            agent.rotation = Transform.Rotation;
            if (stop != null)
            {
                Vector3 to = stop.Transform.Position - Transform.Position;
                to.Y = 0f;
                Vector3 dir = (to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Vector3.UnitZ) + stop.Transform.Right * random.Range(-1f, 1f);
                dir.Y = 0f;
                if (dir.LengthSquared() > 1e-6f) agent.rotation = Rotation.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
            }
            agent.warp(walkPos(Transform.Position));
        }
        while (!canGoToVehicle || (agent != null && !agent.isOnMesh)) yield return null;
        if (vehiclePassangers == null)
        {
            sit();
            yield break;
        }
        Vector3 target = walkPos(vehiclePassangers.getSeatEnterPoint(seatIndex));
        agent?.setDestination(target);
        float t = 0f, replan = 0f;
        while (true)
        {
            if (agent == null || Vector3.Distance(agent.position, target) < arriveDistance || t > giveUpSeconds)
            {
                sit();
                yield break;
            }
            if (replan > replanSeconds || (agent.pathStatus != WalkPathStatus.Complete && !agent.pathPending))
            {
                agent.setDestination(target);
                replan = 0f;
            }
            t += Time.DeltaTime;
            replan += Time.DeltaTime;
            yield return null;
        }
    }

    private IEnumerator leaving()
    {
        while (!canGoToVehicle) yield return null;
        up();
        var stop = vehiclePassangers?.destination;
        Vector3 goal = stop != null ? stop.exitPoint() : Transform.Position;
        Vector3 target = walkPos(goal);
        agent?.setDestination(target);
        float t = Time.DeltaTime;
        while (t < replanSeconds)
        {
            t += Time.DeltaTime;
            yield return null;
        }
        agent?.setDestination(target);
        while (agent != null && Vector3.Distance(agent.position, target) > arriveDistance && t < giveUpSeconds)
        {
            t += Time.DeltaTime;
            if (agent.pathStatus != WalkPathStatus.Complete && !agent.pathPending) agent.setDestination(target);
            yield return null;
        }
        SceneObject.Destroy();
    }

    /// <summary>Seats the figure: the sitting pose, the walker off, parented to its seat at <see cref="sitOffset"/>.</summary>
    public void sit()
    {
        isSit = true;
        anim?.Play("Sit");
        if (agent != null) agent.Enabled = false;
        var seat = vehiclePassangers?.getSeat(seatIndex);
        if (seat == null) return;
        Transform.SetParent(seat, worldPositionStays: false);
        Transform.LocalPosition = sitOffset;
        Transform.Rotation = Rotation.LookRotation(-seat.Up, seat.Forward);
    }

    /// <summary>Stands the figure up at its seat's entry point, facing out of the seat, walker on.</summary>
    public void up()
    {
        isSit = false;
        anim?.Play("Walk");
        Transform.SetParent(null, worldPositionStays: true);
        var seat = vehiclePassangers?.getSeat(seatIndex);
        Vector3 at = vehiclePassangers != null ? vehiclePassangers.getSeatEnterPoint(seatIndex) : Transform.Position;
        var look = seat != null ? Rotation.LookRotation(seat.Up, seat.Forward) : Transform.Rotation;
        Transform.SetPositionAndRotation(at, look);
        if (agent == null) return;
        agent.Enabled = true;
        agent.origin = ground;
        agent.rotation = look;
        agent.warp(walkPos(at));
    }

    protected override void OnLateFrame()
    {
        var a = agent;
        if (a == null || isSit || !a.IsAlive || !a.IsActiveAndEnabled) return;
        Transform.SetPositionAndRotation(a.scenePosition, a.rotation);
        if (anim == null) return;
        Vector3 v = a.desiredVelocity;
        anim.SetFloat("SpeedX", Vector3.Dot(v, Transform.Right) / animRefSpeed);
        anim.SetFloat("SpeedY", Vector3.Dot(v, Transform.Forward) / animRefSpeed);
    }

    protected override void OnDestroyed()
    {
        vehiclePassangers?.passangers.Remove(this);
        if (agent != null && agent.IsAlive && agent.Transform.Parent == null) agent.SceneObject.Destroy();
    }

    /// <summary>A designers' check: logs every seat whose entry point the figure cannot walk to.</summary>
    public void testSeats()
    {
        if (vehiclePassangers == null || agent == null) return;
        var corners = new List<Vector3>();
        for (int i = 0; i < vehiclePassangers.seatsCount(); i++)
        {
            var enter = vehiclePassangers.getSeatEnter(i);
            Vector3 to = walkPos(vehiclePassangers.getSeatEnterPoint(i));
            if (WalkPaths.calculate(Host, agent.position, to, origin, corners) != WalkPathStatus.Complete || corners.Count < 1)
                Log.Error("Cannot go to seat: " + (enter != null ? enter.SceneObject.Name : i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
    }
}
