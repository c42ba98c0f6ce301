using System.Numerics;
using Axle.Scene;

namespace Axle.UI;

/// <summary>Gives its canvas a scale factor for the window size.</summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode Mode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 matches the width, 1 the height; between blends the two in log space.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public float ConstantScaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(Vector2 windowSize)
    {
        if (Mode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor;
        return ComputeScaleFactor(windowSize, ReferenceResolution, MatchWidthOrHeight);
    }

    /// <summary>2 ^ lerp(log2(w / refW), log2(h / refH), match).</summary>
    public static float ComputeScaleFactor(Vector2 windowSize, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || windowSize.X <= 0f || windowSize.Y <= 0f) return 1f;
        match = Math.Clamp(match, 0f, 1f);
        float logWidth = MathF.Log2(windowSize.X / reference.X);
        float logHeight = MathF.Log2(windowSize.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
