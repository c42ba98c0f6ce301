/*
 * Reads the device acceleration once per frame and passes each axis, scaled and shifted, to
 * TouchControl.writeSigned, which splits it between a positive and a negative binding.
 */
using Axle.Scene;

namespace Roadwright.Players;

/// <summary>Device tilt into six binding halves, every frame: v = component x scale + offset.</summary>
public sealed class AccelerometerUI : Component
{
    public string XPAxis = "";
    public string XNAxis = "";
    public string YPAxis = "";
    public string YNAxis = "";
    public string ZPAxis = "";
    public string ZNAxis = "";
    public float offset;
    public float scale = 1f;

    protected override void OnFrame() => apply(InputControl.acceleration);

    public void apply(System.Numerics.Vector3 acceleration)
    {
        // With scale 2 and offset 0.1, an X of -0.3 becomes -0.5, so XPAxis receives 0 and XNAxis
        // 0.5.
        TouchControl.writeSigned(XPAxis, XNAxis, acceleration.X * scale + offset);
        TouchControl.writeSigned(YPAxis, YNAxis, acceleration.Y * scale + offset);
        TouchControl.writeSigned(ZPAxis, ZNAxis, acceleration.Z * scale + offset);
    }
}
