namespace Axle.Rendering.RaylibBackend;

/// <summary>What one camera draws this pass, sorted: opaque bands front to back (then by material), the rest back to front.</summary>
internal sealed class DrawList
{
    public struct Item
    {
        public MeshRenderer? Mesh;
        public CustomRenderer? Custom;
        public Material? Material;
        public int Submesh;
        public int Queue;
        public int MaterialKey;
        public float Distance;
        public int Renderer;
    }

    private static class Order
    {
        public static int Compare(in Item a, in Item b)
        {
            if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
            if (a.Queue <= RenderQueue.GeometryLast)
            {
                // Front to back first: the depth test then rejects hidden fragments before they are shaded,
                // which in a software GL outweighs the state changes that grouping by material would save.
                if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
                return a.MaterialKey.CompareTo(b.MaterialKey);
            }
            return b.Distance.CompareTo(a.Distance);
        }
    }

    public Item[] Items = new Item[256];
    public int Count;
    public MeshRenderer[] Hooked = new MeshRenderer[16];
    public int HookedCount;

    public void Clear()
    {
        Array.Clear(Items, 0, Count);
        Array.Clear(Hooked, 0, HookedCount);
        Count = 0;
        HookedCount = 0;
    }

    public void Add(in Item item)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        Items[Count++] = item;
    }

    public void AddHooked(MeshRenderer renderer)
    {
        if (HookedCount == Hooked.Length) Array.Resize(ref Hooked, HookedCount * 2);
        Hooked[HookedCount++] = renderer;
    }

    /// <summary>In place, without allocating (the framework's span sort makes a delegate per call).</summary>
    public void Sort() => QuickSort(Items, 0, Count - 1);

    private static void QuickSort(Item[] items, int lo, int hi)
    {
        while (hi - lo > 16)
        {
            int mid = lo + (hi - lo) / 2;
            if (Order.Compare(items[mid], items[lo]) < 0) Swap(items, mid, lo);
            if (Order.Compare(items[hi], items[lo]) < 0) Swap(items, hi, lo);
            if (Order.Compare(items[hi], items[mid]) < 0) Swap(items, hi, mid);
            var pivot = items[mid];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (Order.Compare(items[i], pivot) < 0) i++;
                while (Order.Compare(pivot, items[j]) < 0) j--;
                if (i <= j) Swap(items, i++, j--);
            }
            // Recurse into the smaller side, loop on the larger: stack depth stays logarithmic.
            if (j - lo < hi - i)
            {
                QuickSort(items, lo, j);
                lo = i;
            }
            else
            {
                QuickSort(items, i, hi);
                hi = j;
            }
        }
        for (int k = lo + 1; k <= hi; k++)
        {
            var item = items[k];
            int m = k - 1;
            while (m >= lo && Order.Compare(item, items[m]) < 0)
            {
                items[m + 1] = items[m];
                m--;
            }
            items[m + 1] = item;
        }
    }

    private static void Swap(Item[] items, int a, int b) => (items[a], items[b]) = (items[b], items[a]);
}
