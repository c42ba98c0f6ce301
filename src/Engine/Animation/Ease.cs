/*
 * Selects the formula Easing.Evaluate applies; a member without a case there behaves as Linear.
 */
namespace Axle.Animation;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    SmoothStep,
    OutBack,
}
