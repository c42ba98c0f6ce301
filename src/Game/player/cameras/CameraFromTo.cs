/*
 * Flies the main camera between two poses by easing from pos/rot to pos2/rot2 in OnFrame. go
 * remembers the view and camera pose to return to, then activates this object, which makes the
 * base class switch the previous view off. back swaps the goal for the remembered pose, and the
 * frame that completes the return reactivates the remembered view.
 */
using System.Numerics;
using Axle.Diagnostics;
using Axle.Runtime;

namespace Roadwright.Players;

/// <summary>
/// The animated fly-to view of the garage, shop and workshop: flies the main camera to a pose, holds it,
/// and on <see cref="back"/> flies back and reactivates the view it was first taken from.
/// </summary>
public sealed class CameraFromTo : CameraBase
{
    public static CameraFromTo? instance;

    public float delay = 1f;
    public Vector3 pos;
    public Quaternion rot = Quaternion.Identity;
    public Vector3 pos2;
    public Quaternion rot2 = Quaternion.Identity;
    public Vector3 backPos;
    public Quaternion backRot = Quaternion.Identity;
    public float t;
    public bool isBack;
    public CameraBase? backCamera;

    protected override void OnCreated()
    {
        instance = this;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void go(Vector3 pos, Quaternion rot)
    {
        var cam = CameraScript.main;
        // Captured only while no return is pending, so a second go from one object to another
        // still leads back to the first view.
        if (actual != null && actual != this && backCamera == null)
        {
            backCamera = actual;
            if (cam != null)
            {
                backPos = cam.Transform.Position;
                backRot = cam.Transform.Rotation;
            }
            Log.Info("From camera " + actual.Name);
        }
        pos2 = pos;
        rot2 = rot;
        if (cam != null)
        {
            this.pos = cam.Transform.Position;
            this.rot = cam.Transform.Rotation;
        }
        t = 0f;
        isBack = false;
        // Comes last: enabling changes `actual` to this view, so the previous one has to be stored
        // before.
        SceneObject.SetActive(true);
    }

    public void back()
    {
        // A repeated call would otherwise restart the flight.
        if (isBack) return;
        t = 0f;
        pos2 = backPos;
        rot2 = backRot;
        pos = Transform.Position;
        rot = Transform.Rotation;
        isBack = true;
    }

    public bool isAnim() => t < delay;

    protected override void OnFrame()
    {
        // Unscaled, so the flight also runs while the game is paused.
        t += Time.UnscaledDeltaTime;
        float a = Math.Clamp(delay > 0f ? t / delay : 1f, 0f, 1f);
        // Smoothstep eases both ends: a quarter of the time covers about 0.16 of the way, half
        // covers 0.5. At a = 1 it gives exactly 1, and the clamp then holds the end pose.
        float s = a * a * (3f - 2f * a);
        if (s >= 1f && isBack && backCamera != null)
        {
            var b = backCamera;
            backCamera = null;
            if (b.IsAlive) b.SceneObject.SetActive(true);
        }
        Transform.SetPositionAndRotation(Vector3.Lerp(pos, pos2, s), Quaternion.Normalize(Quaternion.Lerp(rot, rot2, s)));
        var cam = CameraScript.main;
        if (cam != null) cam.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
    }
}
