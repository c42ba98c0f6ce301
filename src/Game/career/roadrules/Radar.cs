/*
 * Measures vehicles passing through detection spheres. Each physics step picks at most one current
 * body and compares it with the previous step's; when they differ, the previous one is judged at
 * its speed of that moment. Judging may raise a fine and restarts a timer, which the frame update
 * turns into a short showing of the speed.
 */
using System.Globalization;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// A speed camera: judges each vehicle as it leaves its detection spheres (or another body replaces it), fines the
/// player's vehicle above the limit + 3 km/h, shows the measured speed for a few seconds and slows AI cars through its zones.
/// </summary>
public sealed class Radar : Component
{
    /// <summary>Tolerance over the limit before a fine, km/h.</summary>
    public const float Tolerance = 3f;

    public TextLabel[] signText = [];
    public TextLabel[] displayText = [];
    public SphereCollider[] triggers = [];

    /// <summary>The limit, km/h.</summary>
    public float speed;

    public Rigidbody? actualVehicle;
    public Rigidbody? lastVehicle;
    public int actualVehicleSpeed;
    /// <summary>
    /// Starts far past the display window, so nothing is shown before the first judgement.
    /// </summary>
    public float actualVehicleTime = 999f;

    /// <summary>
    /// Reused for each query; at most eight colliders per sphere are examined.
    /// </summary>
    private readonly Collider[] colliders = new Collider[8];
    private int mask;

    protected override void OnStart()
    {
        mask = RoadRules.aiMask;
        var zones = SceneObject.GetComponentsInChildren<AIArea>(includeInactive: true);
        // A readable sign sets the limit and holds AI cars to 90% of it: "50" gives 50 for the
        // limit and 45 for the zones. Otherwise the first zone's speed becomes the limit.
        if (signText.Length > 0 && int.TryParse(signText[0].text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int limit))
        {
            speed = limit;
            foreach (var z in zones) z.speed = 0.9f * limit;
        }
        else if (zones.Count > 0) speed = zones[0].speed;
        showDisplay(false);
    }

    protected override void OnPhysicsStep()
    {
        // With the camera out of range the step changes nothing, lastVehicle included.
        if (!RoadRules.cameraWithin(Transform.Position, RoadRules.WatchDistance)) return;
        actualVehicle = null;
        foreach (var sphere in triggers)
        {
            // A missing or inactive sphere ends the scan, so the ones after it are not queried
            // either.
            if (sphere == null || !sphere.SceneObject.ActiveInHierarchy) break;
            var t = sphere.Transform;
            int n = Physics.OverlapSphere(t.TransformPoint(sphere.Center), sphere.Radius * MaxScale(t), colliders, mask, QueryTriggers.Collide);
            for (int i = 0; i < n; i++)
            {
                var c = colliders[i];
                var body = c.AttachedRigidbody;
                if (body == null || RoadRules.isPlayerOnFoot(c)) continue;
                // A player's vehicle counts whatever its direction and ends the search of this
                // sphere, so no other body in it can replace it.
                if (RoadRules.playerVehicle(c) != null)
                {
                    actualVehicle = body;
                    break;
                }
                var v = body.Velocity;
                // Other bodies count only when moving within 22.5 degrees of the sphere's backward
                // axis. Below 0.001 m/s the direction means nothing, so the body is accepted.
                if (v.LengthSquared() < 1e-6f || Axle.Maths.VectorG.Angle(v, -t.Forward) <= 22.5f) actualVehicle = body;
            }
        }
        if (actualVehicle != lastVehicle && lastVehicle != null && lastVehicle.IsAlive) judge(lastVehicle);
        lastVehicle = actualVehicle;
    }

    private void judge(Rigidbody body)
    {
        float kmh = body.Velocity.Length() * 3.6f;
        // At a limit of 50, 15 m/s is 54 km/h and is fined with a ratio of 1.08, while 14.5 m/s is
        // 52.2 and passes. A limit of 0 never fines, which also keeps the division valid.
        if (body.GetComponentInParent<VehicleBase>() != null && kmh > speed + Tolerance && speed > 0f)
            FineManager.instance?.generateFine(FineType.Speed, kmh / speed);
        actualVehicleTime = 0f;
        actualVehicleSpeed = (int)MathF.Floor(kmh);
        string text = actualVehicleSpeed.ToString(CultureInfo.InvariantCulture) + "\n";
        foreach (var d in displayText) d.text = text;
    }

    protected override void OnFrame()
    {
        actualVehicleTime += Time.DeltaTime;
        // The display stays dark for the first quarter second, then shows the speed until three
        // seconds have passed.
        showDisplay(actualVehicleTime > 0.25f && actualVehicleTime < 3f);
    }

    private void showDisplay(bool on)
    {
        foreach (var d in displayText)
            if (d.SceneObject.ActiveSelf != on) d.SceneObject.SetActive(on);
    }

    private static float MaxScale(Transform t)
    {
        var s = t.LossyScale;
        // The largest axis scale is used, its sign ignored so that mirrored objects keep a
        // positive radius.
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }
}
