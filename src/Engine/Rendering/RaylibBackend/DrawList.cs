namespace Axle.Rendering.RaylibBackend;

/// <summary>What one camera draws this pass, sorted: opaque bands by material then front to back, the rest back to front.</summary>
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

    private readonly struct Order : IComparer<Item>
    {
        public int Compare(Item a, Item b)
        {
            if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
            if (a.Queue <= RenderQueue.GeometryLast)
            {
                if (a.MaterialKey != b.MaterialKey) return a.MaterialKey.CompareTo(b.MaterialKey);
                return a.Distance.CompareTo(b.Distance);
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

    public void Sort() => Items.AsSpan(0, Count).Sort(new Order());
}
