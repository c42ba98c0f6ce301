using Axle.Maths;

namespace Roadwright.UI;

/// <summary>One fatigue level of the eyelid effect: its blinks (bar height over the blink) and their spacing.</summary>
public sealed class SleepObfusctionStage
{
    public AnimationCurve[] blinks = [];
    /// <summary>Seconds per blink, parallel to <see cref="blinks"/>.</summary>
    public float[] blinkDuration = [];
    public float interval;
    public float intervalVar;
}
