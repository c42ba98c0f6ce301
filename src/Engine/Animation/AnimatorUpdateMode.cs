namespace Axle.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: stops at time scale 0.</summary>
    Normal,
    /// <summary>Real frame time, for menus shown while the game is paused.</summary>
    UnscaledTime,
}
