namespace Axle.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearMode
{
    /// <summary>Colour (the background colour) and depth.</summary>
    SolidColor,

    /// <summary>Depth only: draws over what earlier cameras left.</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}
