/*
 * Keeps the smallest item at index 0 of a list: Enqueue moves a new item up from the end, and
 * Dequeue moves the last item down from the root. Changing data directly, or an item's sort key
 * while it is queued, can break the order both rely on; IsConsistent checks it.
 */
namespace Roadwright.Shell;

/// <summary>A min-heap in array order: the element at i is never greater than its children at 2i + 1 and 2i + 2.</summary>
public sealed class PriorityQueue<T> where T : IComparable<T>
{
    public readonly List<T> data = new();

    public void Enqueue(T item)
    {
        data.Add(item);
        int ci = data.Count - 1;
        while (ci > 0)
        {
            int pi = (ci - 1) / 2;
            // Equal items stay put, so ties are not served in order of arrival.
            if (data[ci].CompareTo(data[pi]) >= 0) break;
            (data[ci], data[pi]) = (data[pi], data[ci]);
            ci = pi;
        }
    }

    /// <summary>Takes the smallest element; the queue must not be empty (check <see cref="Count"/>).</summary>
    public T Dequeue()
    {
        int li = data.Count - 1;
        var front = data[0];
        // The last item fills the root and sinks towards its smaller child: [1, 3, 2, 5] becomes
        // [5, 3, 2], then [2, 3, 5].
        data[0] = data[li];
        data.RemoveAt(li);
        --li;
        int pi = 0;
        while (true)
        {
            int ci = pi * 2 + 1;
            if (ci > li) break;
            int rc = ci + 1;
            if (rc <= li && data[rc].CompareTo(data[ci]) < 0) ci = rc;
            if (data[pi].CompareTo(data[ci]) <= 0) break;
            (data[pi], data[ci]) = (data[ci], data[pi]);
            pi = ci;
        }
        return front;
    }

    public T Peek() => data[0];

    public int Count() => data.Count;

    public override string ToString()
    {
        var s = new System.Text.StringBuilder();
        foreach (var item in data) s.Append(item).Append(' ');
        s.Append("count = ").Append(data.Count);
        return s.ToString();
    }

    public bool IsConsistent()
    {
        for (int pi = 0; pi < data.Count; pi++)
        {
            int l = 2 * pi + 1, r = l + 1;
            if (l < data.Count && data[pi].CompareTo(data[l]) > 0) return false;
            if (r < data.Count && data[pi].CompareTo(data[r]) > 0) return false;
        }
        return true;
    }
}
