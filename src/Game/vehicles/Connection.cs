using System.Numerics;
using Axle.Diagnostics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.Fleet;

/// <summary>
/// The coupling point of a towing vehicle: couples a free trailer whose anchor comes within
/// <see cref="connectionTolerance"/> of the hitch, and joins the two bodies at the next physics
/// step, before the world moves them: however long the frame, the trailer never runs unjoined.
/// </summary>
public sealed class Connection : Component
{
    public static float connectionTolerance = 1f;

    public float trailerAngleLimit = 120f;
    public float trailerRotationLimit = 22f;
    public Trailer? connected;
    public readonly List<ConnectionAnchor> anchors = new();
    public Trailer? lastConnected;
    private Trailer? jointPending;
    private ConnectionAnchor? jointAnchor;

    public ConnectionAnchor? getAnchor()
    {
        if (anchors.Count > 0 && anchors[0].IsAlive) return anchors[0];
        var list = SceneObject.GetComponentsInChildren<ConnectionAnchor>();
        return list.Count > 0 ? list[0] : null;
    }

    public bool isConnected() => connected != null;

    protected override void OnFrame()
    {
        if (Time.TimeScale == 0f || connected != null) return;
        var a = getAnchor();
        if (a == null) return;
        var fleet = Vehicles.instance;
        if (fleet == null) return;
        Vector3 hitch = a.Transform.Position;
        var self = GetComponent<VehicleBase>();
        var groups = fleet.vehiclesInstances;
        for (int g = 0; g < groups.Count; g++)
        {
            var vs = groups[g].vehicles;
            for (int i = 0; i < vs.Count; i++)
            {
                if (vs[i] is not Trailer t || t.connected != null || t.anchor == null || t == self) continue;
                float d = Vector3.Distance(t.anchor.Transform.Position, hitch);
                if (d < connectionTolerance)
                {
                    if (lastConnected == t) continue;
                    TutorialManager.instance?.set("TrailerConnected");
                    connect(t);
                    lastConnected = t;
                    // One trailer per connection: the scan ends with the first coupling.
                    return;
                }
                if (lastConnected == t) lastConnected = null;
            }
        }
    }

    public void connect(Trailer trailer)
    {
        Log.Info("Connect " + SceneObject.Name + " - " + trailer.SceneObject.Name);
        var a = getAnchor();
        trailer.disableSupport();
        if (a != null && trailer.anchor != null)
            trailer.Transform.Position += a.Transform.Position - trailer.anchor.Transform.Position;
        connected = trailer;
        trailer.connected = this;
        var self = GetComponent<VehicleBase>();
        if (self != null)
        {
            self.OnConnectTrailer(trailer);
            trailer.OnConnectTrailer(self);
        }
        jointPending = trailer;
        jointAnchor = a;
    }

    protected override void OnPhysicsStep()
    {
        var trailer = jointPending;
        if (trailer == null) return;
        var a = jointAnchor;
        jointPending = null;
        jointAnchor = null;
        // An uncouple (or another coupling) since leaves no joint behind.
        if (connected != trailer || !trailer.IsAlive || trailer.controller == null) return;
        var hitch = GetComponent<VehicleBase>()?.controller?.hitch;
        if (hitch == null) return;
        hitch.anchor = a != null && a.IsAlive ? Transform.InverseTransformPoint(a.Transform.Position) : Vector3.Zero;
        hitch.pitchLimit = trailerAngleLimit;
        hitch.rollLimit = trailerRotationLimit;
        hitch.attach(trailer.controller);
    }

    public void disconnect()
    {
        var t = connected;
        if (t == null) return;
        Log.Info("Disconnect " + SceneObject.Name + " - " + t.SceneObject.Name);
        t.enableSupport();
        lastConnected = t;
        jointPending = null;
        jointAnchor = null;
        GetComponent<VehicleBase>()?.controller?.hitch.detach();
        t.connected = null;
        connected = null;
    }

    /// <summary>Whether the bodies are joined (from the first physics step after the coupling).</summary>
    public bool hasJoint => GetComponent<VehicleBase>()?.controller?.hitch.isAttached ?? false;
}
