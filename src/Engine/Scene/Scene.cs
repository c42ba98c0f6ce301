/*
 * Keeps an ordered, duplicate-free list of root objects under a name and a loaded flag; an
 * object's own Scene reference is not touched here, so callers must update both.
 */
namespace Axle.Scene;

/// <summary>A set of root objects built by one scene builder (or the kept-objects set).</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public int RootCount => roots.Count;

    internal void AddRoot(SceneObject root)
    {
        if (!roots.Contains(root)) roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal int IndexOfRoot(SceneObject root) => roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index)
    {
        if (!roots.Remove(root)) return;
        // Clamped after the removal: with three roots, index 5 becomes 2, the end.
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    public override string ToString() => Name;
}
