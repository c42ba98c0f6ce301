namespace Axle.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ConstantScaleFactor"/> pixels.</summary>
    ConstantPixelSize,

    /// <summary>Scales the reference resolution to the window, matching width, height or a blend.</summary>
    ScaleWithScreenSize,
}
