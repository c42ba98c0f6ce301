using System.Numerics;
using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Players;

namespace Roadwright.Career;

/// <summary>A barrier that opens while its area is occupied (or its condition holds) and closes a while after.</summary>
public sealed class Gate : Component
{
    public AreaTrigger? trigger;
    public Func<bool>? customTrigger;

    /// <summary>Fraction of the full movement per second.</summary>
    public float speed = 1f;

    /// <summary>Seconds it stays open after the area empties.</summary>
    public float wait = 4f;

    public SceneObject?[] showActive = [];
    public SceneObject?[] showDisable = [];

    /// <summary>Offset and rotation (Euler degrees) of the open pose.</summary>
    public Vector3 move;
    public Vector3 rotate;

    public Vector3 p0;
    public Quaternion r0 = Quaternion.Identity;

    /// <summary>0 closed … 1 open.</summary>
    public float t;

    public float w;

    /// <summary>1 opening, −1 closing.</summary>
    public float s;

    private bool firstFrame = true;

    public bool active() => (customTrigger != null && customTrigger()) || (trigger != null && trigger.state);

    protected override void OnStart()
    {
        p0 = Transform.LocalPosition;
        r0 = Transform.LocalRotation;
        s = -1f;
        t = 1f;
        step(0f);
    }

    protected override void OnFrame()
    {
        if (firstFrame)
        {
            firstFrame = false;
            if (active())
            {
                t = 0f;
                s = -1f;
            }
        }
        step(Time.DeltaTime);
    }

    private void step(float dt)
    {
        var tutorial = Roadwright.Career.TutorialManager.instance;
        bool finished = tutorial == null || tutorial.isFinished();
        if (active() && finished)
        {
            w = 0f;
            s = 1f;
        }
        else
        {
            w += dt;
            if (w > wait) s = -1f;
        }
        foreach (var o in showActive) o?.SetActive(s > 0f);
        foreach (var o in showDisable) o?.SetActive(s <= 0f);
        t = Math.Clamp(t + speed * s * dt, 0f, 1f);
        Transform.LocalPosition = p0 + t * move;
        Transform.LocalRotation = r0 * Rotation.Euler(t * rotate.X, t * rotate.Y, t * rotate.Z);
    }
}
