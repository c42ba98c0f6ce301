/*
 * Maps linear progress to eased progress for Tween.Advance, clamping the input first but not the
 * result.
 */
namespace Axle.Animation;

/// <summary>Easing functions over t in [0, 1]; each maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // Both halves give 0.5 at the midpoint, so the curve has no jump.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.SmoothStep: return t * t * (3f - 2f * t);
            // Overshoots before settling: t = 0.5 gives about 1.088. c3 must stay c1 + 1 so that t
            // = 0 gives 1 - c3 + c1 = 0.
            case Ease.OutBack:
                {
                    const float c1 = 1.70158f, c3 = c1 + 1f;
                    float u = t - 1f;
                    return 1f + c3 * u * u * u + c1 * u * u;
                }
            default: return t;
        }
    }
}
