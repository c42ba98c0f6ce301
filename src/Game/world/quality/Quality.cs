using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// A component that depends on the graphics quality level. Registered ones are asked, in this order,
/// to keep their own values, take the level of the camera about to render, and put their values back.
/// </summary>
public abstract class Quality : Component
{
    public virtual void SaveVars()
    {
    }

    public virtual void OnQuality()
    {
    }

    public virtual void RestoreVars()
    {
    }
}
