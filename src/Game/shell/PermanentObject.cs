using Axle.Scene;

namespace Roadwright.Shell;

/// <summary>Marks an object kept across loads that goes before the boot scene is loaded again.</summary>
public sealed class PermanentObject : Component
{
}
