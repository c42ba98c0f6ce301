namespace Axle.Scene;

/// <summary>
/// Base of everything the engine can destroy. A destroyed object stays a valid C# reference
/// but reads as gone: check <see cref="IsAlive"/> (or <see cref="EngineObjectExtensions.Alive"/>)
/// wherever a held reference may have been destroyed.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique per process; never reused.</summary>
    public int InstanceId { get; }

    /// <summary>False once destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    public override string ToString() => GetType().Name + "#" + InstanceId;
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Alive(this EngineObject? value) => value is not null && value.IsAlive;

    /// <summary>The object itself while alive, otherwise null: "destroyed reads as none".</summary>
    public static T? OrNull<T>(this T? value) where T : EngineObject => value is not null && value.IsAlive ? value : null;
}
