namespace Axle.Rendering;

/// <summary>
/// Draw order bands: lower queues draw first. Queues up to <see cref="GeometryLast"/> are drawn
/// front to back (equal distances grouped by material); higher queues back to front.
/// </summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int GeometryLast = 2500;

    /// <summary>
    /// Backgrounds drawn at the far plane after the opaque geometry, so that the depth test leaves them
    /// only the pixels nothing covered (their vertex shader puts depth at 1).
    /// </summary>
    public const int Sky = 2900;
    public const int Transparent = 3000;
    public const int Overlay = 4000;

    /// <summary>The queue a blend mode uses unless the material sets its own.</summary>
    public static int For(BlendMode mode) => mode switch
    {
        BlendMode.Cutout => AlphaTest,
        BlendMode.Transparent or BlendMode.Additive => Transparent,
        _ => Geometry,
    };
}
