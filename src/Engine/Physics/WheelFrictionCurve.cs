namespace Axle.Physics;

/// <summary>
/// Tyre friction coefficient against slip: rises linearly to the extremum, then linearly to the
/// asymptote, then stays flat; scaled by <see cref="Stiffness"/>.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    public static WheelFrictionCurve DefaultForward => new() { ExtremumSlip = 0.4f, ExtremumValue = 1f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.5f, Stiffness = 1f };

    /// <summary>Sideways slip is the slip angle in radians.</summary>
    public static WheelFrictionCurve DefaultSideways => new() { ExtremumSlip = 0.14f, ExtremumValue = 1f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f, Stiffness = 1f };

    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float value;
        if (slip <= ExtremumSlip) value = ExtremumSlip > 0f ? slip / ExtremumSlip * ExtremumValue : ExtremumValue;
        else if (slip <= AsymptoteSlip && AsymptoteSlip > ExtremumSlip)
            value = ExtremumValue + (AsymptoteValue - ExtremumValue) * (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        else value = AsymptoteValue;
        return value * Stiffness;
    }

    /// <summary>Largest coefficient the curve reaches.</summary>
    public readonly float Peak => MathF.Max(ExtremumValue, AsymptoteValue) * Stiffness;
}
