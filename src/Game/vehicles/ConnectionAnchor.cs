using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>Marks a hitch point; registers with the <see cref="Connection"/> above it while enabled.</summary>
public sealed class ConnectionAnchor : Component
{
    private Connection? owner;

    protected override void OnEnabled()
    {
        owner = GetComponentInParent<Connection>(includeInactive: true);
        owner?.anchors.Add(this);
    }

    protected override void OnDisabled()
    {
        owner?.anchors.Remove(this);
        owner = null;
    }
}
