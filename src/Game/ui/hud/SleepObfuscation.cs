using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Graphics;

namespace Roadwright.UI;

/// <summary>The eyelids of a tired driver: two bars that close and open in blinks, more often at higher fatigue.</summary>
public sealed class SleepObfuscation : Component
{
    public Image? top, bottom;
    public SleepObfusctionStage[] stages = [];
    /// <summary>Bar height of a closed eye.</summary>
    public float maxSize = 500f;
    public float t;
    public int stage, nextStage, blink;
    public float interval;

    /// <summary>Chooses the fatigue stage: below 0 the eyes stay open; 0..1 picks the stages in equal slices.</summary>
    public void set(float intesity)
    {
        int count = stages.Length;
        nextStage = Math.Clamp((int)MathF.Floor(count * intesity), -1, count - 1);
    }

    protected override void OnFrame() => step(Time.DeltaTime);

    public void step(float dt)
    {
        t += dt;
        if (nextStage < 0 || stages.Length == 0)
        {
            setHeight(0f);
            stage = 0;
            return;
        }
        var current = stages[Math.Clamp(stage, 0, stages.Length - 1)];
        float duration = blink < current.blinkDuration.Length ? current.blinkDuration[blink] : 0f;
        float k = duration > 0f ? t / duration : 1f;
        if (k < 1f && blink < current.blinks.Length)
        {
            setHeight(maxSize * current.blinks[blink].Evaluate(k));
            return;
        }
        setHeight(0f);
        if (t - duration <= interval) return;
        t = 0f;
        var s = stages[nextStage];
        interval = Rng.Shared.Range(s.interval - s.intervalVar, s.interval + s.intervalVar);
        blink = s.blinks.Length > 0 ? Rng.Shared.Range(0, s.blinks.Length) : 0;
        stage = nextStage;
    }

    public float height => top != null ? top.RectTransform.SizeDelta.Y : 0f;

    private void setHeight(float value)
    {
        if (top != null) top.RectTransform.SizeDelta = top.RectTransform.SizeDelta with { Y = value };
        if (bottom != null) bottom.RectTransform.SizeDelta = bottom.RectTransform.SizeDelta with { Y = value };
    }
}
