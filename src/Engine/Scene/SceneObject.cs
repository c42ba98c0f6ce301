using System.Buffers;
using System.Numerics;
using Axle.Runtime;

namespace Axle.Scene;

/// <summary>
/// A named object in a scene: a transform, a layer, tags, an active flag and components.
/// Created on the main thread only. Components added while the object is inactive in the
/// hierarchy get their created hook when it first becomes active.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private HashSet<string>? tags;

    public SceneObject(string name = "Object", Transform? parent = null, bool active = true)
    {
        Name = name;
        activeSelf = active;
        Transform = new Transform(this);
        Host = Host.Current;
        BuildActivity.Note();
        if (parent != null)
        {
            Scene = parent.SceneObject.Scene;
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene = Host.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
            activeInHierarchy = activeSelf;
        }
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Host Host { get; }

    public Scene Scene { get; private set; }

    /// <summary>Layer index 0..31 (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    /// <summary>The template this object is the root of an instance of (<see cref="Templates.Instantiate"/>), else null.</summary>
    public string? TemplatePath { get; internal set; }

    /// <summary>Marks geometry that never moves (static batching may merge it).</summary>
    public bool IsStatic { get; set; }

    /// <summary>Set once the object is queued for destruction at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && IsAlive;

    public IReadOnlyList<Component> Components => components;

    public string Tag
    {
        get
        {
            if (tags == null || tags.Count == 0) return "Untagged";
            foreach (var tag in tags) return tag;
            return "Untagged";
        }
        set
        {
            tags ??= new HashSet<string>();
            tags.Clear();
            if (value != "Untagged") tags.Add(value);
        }
    }

    public void AddTag(string tag) => (tags ??= new HashSet<string>()).Add(tag);

    public bool HasTag(string tag) => tags != null && tags.Contains(tag);

    /// <summary>Sets the layer of this object and of every descendant.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in Transform.Children) child.SceneObject.SetLayerRecursively(layer);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Adds a component; <paramref name="configure"/> runs before any of its hooks.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        configure?.Invoke(component);
        Attach(component);
        return component;
    }

    /// <summary>Adds an already constructed component (values set by the caller).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException("Cannot add a component to a destroyed object.");
        if (component.IsAttached) throw new InvalidOperationException("Component already attached.");
        component.Bind(this);
        components.Add(component);
        if (ActiveInHierarchy) Lifecycle.Activate(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && c.IsAlive) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && c.IsAlive) results.Add(match);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth-first from this object, in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Depth-first from this object, in sibling order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            t.SceneObject.GetComponents(results);
        }
    }

    /// <summary>Keeps the object (and its children) across single-mode scene loads.</summary>
    public void KeepAcrossLoads()
    {
        var root = Transform.Root.SceneObject;
        if (root != this) throw new InvalidOperationException("Only root objects can be kept across loads.");
        Host.Scenes.Keep(this);
    }

    /// <summary>Queues this object for destruction at the end of the frame.</summary>
    public void Destroy() => Host.Destroyer.Queue(this);

    /// <summary>Destroys at once: disable hooks, destroyed hooks, then detach.</summary>
    public void DestroyImmediate() => Host.Destroyer.DestroyNow(this);

    /// <summary>Creates an empty child at a local pose.</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default, Quaternion? localRotation = null)
    {
        var child = new SceneObject(name, Transform);
        child.Transform.SetLocalPositionAndRotation(localPosition, localRotation ?? Quaternion.Identity);
        return child;
    }

    public override string ToString() => Name;

    internal List<Component> ComponentList => components;

    internal int RootIndex => Transform.Parent == null ? Scene.IndexOfRoot(this) : -1;

    internal void SetRootIndex(int index) => Scene.MoveRoot(this, index);

    internal void DetachFromSceneRoots() => Scene.RemoveRoot(this);

    internal void AttachToSceneRoots() => Scene.AddRoot(this);

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    /// <summary>Moves a root object into another scene.</summary>
    internal void MoveRootToScene(Scene scene)
    {
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool parentActive = Transform.Parent == null || Transform.Parent.SceneObject.activeInHierarchy;
        bool now = activeSelf && parentActive && IsAlive;
        if (now == wasActive)
        {
            activeInHierarchy = now;
            return;
        }
        PropagateActive(now);
    }

    private void PropagateActive(bool now)
    {
        if (activeInHierarchy == now) return;
        activeInHierarchy = now;
        // Copy: hooks may add or remove components. PERF: pooled copies, so switching an object allocates nothing.
        int count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        for (int i = 0; i < count; i++)
        {
            var component = snapshot[i];
            if (!component.IsAlive) continue;
            if (now) Lifecycle.Activate(component);
            else Lifecycle.Deactivate(component);
        }
        ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        var children = Transform.Children;
        int kidCount = children.Count;
        var kids = ArrayPool<Transform>.Shared.Rent(kidCount);
        for (int i = 0; i < kidCount; i++) kids[i] = children[i];
        for (int i = 0; i < kidCount; i++)
        {
            var so = kids[i].SceneObject;
            if (!so.activeSelf) continue;
            so.PropagateActive(now && activeInHierarchy);
        }
        ArrayPool<Transform>.Shared.Return(kids, clearArray: true);
    }

    internal void RemoveComponentInternal(Component component) => components.Remove(component);
}
