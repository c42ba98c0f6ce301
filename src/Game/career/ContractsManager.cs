using Axle.Scene;

namespace Roadwright.Career;

/// <summary>The holder of the accepted contract.</summary>
public sealed class ContractsManager : Component
{
    public static ContractsManager? instance;

    public Contract? contract;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The running contract with that uid, or null.</summary>
    public static Contract? get(string? uid)
    {
        var c = instance?.contract;
        return c != null && !string.IsNullOrEmpty(uid) && c.uid == uid ? c : null;
    }
}
