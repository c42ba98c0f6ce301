using System.Numerics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Career;

public enum SemaphoreLight
{
    Go,
    Wait,
    Stop,
}

/// <summary>
/// One traffic light. Its phase follows the play time alone, so every light stays in step after loading. On red its
/// zones hold AI cars; a player's vehicle that leaves the stop-line box forwards on red is fined.
/// </summary>
public sealed class Semaphore : UpdateObject
{
    public GameLight? goLight;
    public GameLight? waitLight;
    public GameLight? stopLight;
    public float goDuration = 10f;
    public float waitDuration = 2f;
    public float stopDuration = 12f;
    public float baseTime;

    /// <summary>The stop-line box; its up axis points the way the traffic it watches drives.</summary>
    public BoxCollider? trigger;

    public VehicleBase? lastVehicle;

    /// <summary>Play time in seconds; tests set their own.</summary>
    public Func<float> playTime = () => Time.TimeSinceStart;

    private readonly Collider[] colliders = new Collider[8];
    private List<AIArea>? zones;
    private int mask;

    public SemaphoreLight light { get; private set; } = SemaphoreLight.Go;

    protected override void OnStart()
    {
        mask = RoadRules.aiMask;
        zones = SceneObject.GetComponentsInChildren<AIArea>(includeInactive: true);
        update();
    }

    /// <summary>The light at play time <paramref name="t"/>.</summary>
    public SemaphoreLight lightAt(float t)
    {
        float cycle = goDuration + waitDuration + stopDuration;
        if (cycle <= 0f) return SemaphoreLight.Go;
        float p = t - baseTime;
        p -= MathF.Floor(p / cycle) * cycle;
        if (p < goDuration) return SemaphoreLight.Go;
        return p < goDuration + waitDuration ? SemaphoreLight.Wait : SemaphoreLight.Stop;
    }

    public override void update()
    {
        light = lightAt(playTime());
        set(goLight, light == SemaphoreLight.Go);
        set(waitLight, light == SemaphoreLight.Wait);
        set(stopLight, light == SemaphoreLight.Stop);
        if (zones == null) return;
        bool red = light == SemaphoreLight.Stop;
        foreach (var z in zones)
            if (z.IsAlive && z.SceneObject.ActiveSelf != red) z.SceneObject.SetActive(red);
    }

    private static void set(GameLight? l, bool on)
    {
        if (l != null && l.isOn != on) l.isOn = on;
    }

    protected override void OnPhysicsStep()
    {
        if (trigger == null) return;
        var (center, half, rotation) = RoadRules.worldBox(trigger);
        if (!RoadRules.cameraWithin(center, RoadRules.WatchDistance)) return;
        int n = Physics.OverlapBox(center, half, colliders, rotation, mask, QueryTriggers.Collide);
        VehicleBase? now = null;
        for (int i = 0; i < n; i++) now = RoadRules.playerVehicle(colliders[i]) ?? now;
        if (lastVehicle != null && lastVehicle.IsAlive && now == null && lightAt(playTime()) == SemaphoreLight.Stop)
        {
            var up = trigger.Transform.Up;
            var forward = lastVehicle.Transform.Forward;
            bool computable = up.LengthSquared() > 1e-8f && forward.LengthSquared() > 1e-8f;
            if (!computable || Axle.Maths.VectorG.Angle(forward, up) < 60f) FineManager.instance?.generateFine(FineType.Semaphore, 0f);
        }
        lastVehicle = now;
    }
}
