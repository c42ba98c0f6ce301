namespace Axle.Rendering;

/// <summary>The faces of a cube target, by the game-space axis they look along.</summary>
public enum CubemapFace
{
    PositiveX,
    NegativeX,
    PositiveY,
    NegativeY,
    PositiveZ,
    NegativeZ,
}
