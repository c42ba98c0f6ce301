using Axle.Scene;

namespace Roadwright.World;

/// <summary>Marks a child by a uid through which vehicle code finds it again.</summary>
public class UniqueObject : Component
{
    public string uid = "";
}
