using System.Collections;

namespace Axle.Scene;

/// <summary>
/// A live, read-only view of a transform's children in sibling order. PERF: <c>foreach</c> over it uses the list's
/// struct enumerator, so walking a hierarchy allocates nothing.
/// </summary>
public readonly struct TransformChildren(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
