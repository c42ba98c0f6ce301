/*
 * Calls the per-frame callbacks of components without spending calls on empty base methods.
 * Register finds, with a mask cached per type, which hooks are overridden and adds the component
 * to those lists; Run walks one list and Unregister takes the component out again. A component's
 * HookSlots hold its position in each list, so removal needs no search, but slots and lists must
 * change together. Start hooks use a separate queue, which the host drains before the physics
 * steps and again before the frame hooks.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Axle.Scene;

namespace Axle.Runtime;

/// <summary>
/// Keeps, per frame hook, the components that override it, in the order they became
/// enabled. Components that override no frame hook never enter a list.
/// </summary>
internal sealed class HookRegistry
{
    public const int Frame = 0;
    public const int LateFrame = 1;
    public const int PhysicsStep = 2;

    private static readonly ConcurrentDictionary<Type, int> overrideMasks = new();

    /// <summary>
    /// Indexed by the hook constants, so the order here must match their values.
    /// </summary>
    private readonly HookList[] lists = [new(Frame), new(LateFrame), new(PhysicsStep)];
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startBatch = new();

    /// <summary>Developer diagnostic: counts each call's allocations when set.</summary>
    public AllocationTrace? Trace;

    public int PendingStartCount => pendingStarts.Count;

    public int Count(int hook) => lists[hook].LiveCount;

    public void QueueStart(Component component) => pendingStarts.Add(component);

    /// <summary>Runs the start hook of every component queued so far (and of those they queue).</summary>
    public void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            // Works on a copy because a start hook may queue more components, which would break a
            // foreach over pendingStarts; the outer loop then picks those up in the same call.
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var component in startBatch)
            {
                long before = Trace != null ? AllocationTrace.Now : 0;
                Lifecycle.Start(component);
                Trace?.Add(component.GetType(), AllocationTrace.Phase.Start, before);
            }
        }
        // Drops the references, so the batch does not keep started components alive.
        startBatch.Clear();
    }

    public void Register(Component component)
    {
        int mask = MaskOf(component.GetType());
        for (int hook = 0; hook < lists.Length; hook++)
        {
            // A negative slot means "not in this list", so registering twice adds nothing. A
            // component that is unregistered and registered again goes to the end.
            if ((mask & (1 << hook)) != 0 && component.HookSlots[hook] < 0) lists[hook].Add(component);
        }
    }

    public void Unregister(Component component)
    {
        for (int hook = 0; hook < lists.Length; hook++)
        {
            if (component.HookSlots[hook] >= 0) lists[hook].Remove(component);
        }
    }

    /// <summary>Calls one hook on every registered component; added ones wait for the next run.</summary>
    public void Run(int hook)
    {
        var list = lists[hook];
        // Must come before the loop, since compaction moves components to other slots.
        list.CompactIfNeeded();
        list.Iterating = true;
        int count = list.Count;
        var trace = Trace;
        for (int i = 0; i < count; i++)
        {
            // Items is read afresh each time, because a hook that registers components may make
            // Add replace the array.
            var component = list.Items[i];
            // A hook earlier in this run unregistered this component.
            if (component == null) continue;
            long before = trace != null ? AllocationTrace.Now : 0;
            try
            {
                switch (hook)
                {
                    case Frame: component.OnFrame(); break;
                    case LateFrame: component.OnLateFrame(); break;
                    default: component.OnPhysicsStep(); break;
                }
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, component.GetType().Name + " hook " + hook + " on '" + component.Name + "'");
            }
            trace?.Add(component.GetType(), (AllocationTrace.Phase)hook, before);
        }
        list.Iterating = false;
    }

    /// <summary>
    /// One bit per hook: a type overriding OnFrame and OnPhysicsStep gets 1 | 4 = 5. Reflection is
    /// slow, so the result is kept for the type.
    /// </summary>
    private static int MaskOf(Type type) => overrideMasks.GetOrAdd(type, static t =>
    {
        int mask = 0;
        if (Overrides(t, "OnFrame")) mask |= 1 << Frame;
        if (Overrides(t, "OnLateFrame")) mask |= 1 << LateFrame;
        if (Overrides(t, "OnPhysicsStep")) mask |= 1 << PhysicsStep;
        return mask;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // The base definition must be Component's own virtual method, so an unrelated method that
        // merely shares the name does not count; the second test rejects types that only inherit
        // the empty version.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component)
            && method.DeclaringType != typeof(Component);
    }

    /// <summary>An ordered list with holes: removal leaves null, compaction keeps order.</summary>
    private sealed class HookList(int hook)
    {
        public Component?[] Items = new Component?[64];
        public int Count;
        public int LiveCount;
        public bool Iterating;
        private bool hasHoles;

        public void Add(Component component)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
            component.HookSlots[hook] = Count;
            Items[Count++] = component;
            LiveCount++;
        }

        public void Remove(Component component)
        {
            int slot = component.HookSlots[hook];
            // Leaves a hole instead of shifting, so a Run in progress neither skips nor repeats a
            // component.
            Items[slot] = null;
            component.HookSlots[hook] = -1;
            LiveCount--;
            hasHoles = true;
        }

        public void CompactIfNeeded()
        {
            if (!hasHoles) return;
            int write = 0;
            for (int read = 0; read < Count; read++)
            {
                var c = Items[read];
                if (c == null) continue;
                // Order is kept and the slot follows the move: [A, null, C] becomes [A, C], C's
                // slot goes from 2 to 1, and the one leftover entry is cleared.
                c.HookSlots[hook] = write;
                Items[write++] = c;
            }
            Array.Clear(Items, write, Count - write);
            Count = write;
            hasHoles = false;
        }
    }
}
