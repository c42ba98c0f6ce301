using System.Collections;
using Axle.Runtime;

namespace Axle.Scene;

/// <summary>
/// Behaviour attached to a scene object. Hooks run on the main thread in this order:
/// <see cref="OnCreated"/> (once, when first active), <see cref="OnEnabled"/>,
/// <see cref="OnStart"/> (once, before its first frame or physics step), then per frame
/// <see cref="OnPhysicsStep"/>, <see cref="OnFrame"/> and <see cref="OnLateFrame"/>;
/// <see cref="OnDisabled"/> when it or its object turns off, <see cref="OnDestroyed"/> once.
/// A hook that throws is logged and the frame goes on. Only overridden frame hooks cost time.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    internal ComponentState State;
    internal bool IsEnabledAndActive;
    internal readonly int[] HookSlots = [-1, -1, -1];
    internal List<Routine>? Routines;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public Host Host => SceneObject.Host;

    public string Name => SceneObject.Name;

    /// <summary>True once created, until destroyed.</summary>
    public bool HasStarted => State >= ComponentState.Started;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject == null || !IsAlive) return;
            if (value) Lifecycle.Activate(this);
            else Lifecycle.Deactivate(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnabledAndActive && IsAlive;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Queues this component for removal at the end of the frame.</summary>
    public void Destroy() => Host.Destroyer.Queue(this);

    /// <summary>Runs once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Runs once, before the first frame step after it became enabled.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Runs once per frame, after the physics steps.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs once per frame after every <see cref="OnFrame"/> and routine.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Runs before each fixed physics step; never at time scale 0.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Runs each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Runs once when destroyed (after <see cref="OnDisabled"/>).</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Runs when the application quits, before any object is destroyed.</summary>
    protected internal virtual void OnQuit() { }

    internal void Bind(SceneObject owner) => sceneObject = owner;

    internal void Unbind() => sceneObject = null;

    /// <summary>Whether the component sits on an object yet (false while a template still configures it).</summary>
    public bool IsAttached => sceneObject != null;
}

internal enum ComponentState
{
    Attached,
    Created,
    Started,
    Destroyed,
}
