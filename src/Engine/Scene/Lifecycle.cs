/*
 * Takes a component from Attached through Created and Started to Destroyed, with
 * IsEnabledAndActive as a second, reversible switch. Activate runs the first hooks and then queues
 * the component for Start or, once started, registers it straight away; Deactivate reverses the
 * registration, and Destroy passes through it. Apart from OnDestroyed, state changes come before
 * the hook, so re-entrant calls see them.
 */
using Axle.Diagnostics;

namespace Axle.Scene;

/// <summary>Drives a component's hooks through its states; every hook call is guarded.</summary>
internal static class Lifecycle
{
    /// <summary>Called when the component may have become enabled and active.</summary>
    public static void Activate(Component component)
    {
        if (component.IsEnabledAndActive || !component.IsAlive) return;
        var owner = component.SceneObject;
        if (!owner.ActiveInHierarchy) return;

        if (component.State == ComponentState.Attached)
        {
            component.State = ComponentState.Created;
            Runtime.BuildActivity.Note();
            Guard(component, static c => c.OnCreated(), "OnCreated");
            // The created hook may have disabled or destroyed it.
            if (!component.IsAlive || !owner.ActiveInHierarchy) return;
        }
        // A disabled component still gets OnCreated, then waits here for Enabled to turn true.
        if (!component.Enabled) return;

        component.IsEnabledAndActive = true;
        Guard(component, static c => c.OnEnabled(), "OnEnabled");
        // OnEnabled may have switched it off again; registering now would undo that Deactivate.
        if (!component.IsEnabledAndActive) return;
        if (component.State == ComponentState.Started) owner.Host.Hooks.Register(component);
        else owner.Host.Hooks.QueueStart(component);
    }

    /// <summary>Called when the component may have stopped being enabled and active.</summary>
    public static void Deactivate(Component component)
    {
        if (!component.IsEnabledAndActive) return;
        component.IsEnabledAndActive = false;
        var host = component.SceneObject.Host;
        host.Hooks.Unregister(component);
        host.Routines.StopAll(component);
        Guard(component, static c => c.OnDisabled(), "OnDisabled");
    }

    /// <summary>Runs the start hook and enters the frame lists.</summary>
    public static void Start(Component component)
    {
        // A queued component turned off before its start stays Created, so the next Activate
        // queues it again.
        if (component.State != ComponentState.Created || !component.IsEnabledAndActive) return;
        component.State = ComponentState.Started;
        Runtime.BuildActivity.Note();
        Guard(component, static c => c.OnStart(), "OnStart");
        if (component.IsEnabledAndActive && component.IsAlive) component.SceneObject.Host.Hooks.Register(component);
    }

    public static void Destroy(Component component)
    {
        if (!component.IsAlive) return;
        Deactivate(component);
        // Still Attached means OnCreated never ran, so OnDestroyed is skipped too.
        if (component.State != ComponentState.Attached)
        {
            Guard(component, static c => c.OnDestroyed(), "OnDestroyed");
        }
        component.State = ComponentState.Destroyed;
        component.IsAlive = false;
    }

    public static void Guard(Component component, Action<Component> hook, string hookName)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            // A throwing hook ends here, so the caller's remaining steps still run.
            Log.Exception(e, $"{component.GetType().Name}.{hookName} on '{SafeName(component)}'");
        }
    }

    /// <summary>
    /// SceneObject throws when unattached, which would escape from the catch block in Guard.
    /// </summary>
    private static string SafeName(Component component) => component.IsAttached ? component.SceneObject.Name : "?";
}
