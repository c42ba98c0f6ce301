using Axle.Scene;

namespace Roadwright.World;

/// <summary>A component with a string uid by which its vehicle or map finds it again.</summary>
public class UniqueObject : Component
{
    public string? uid;
}
