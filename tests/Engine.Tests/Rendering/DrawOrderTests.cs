/*
 * Checks the order in which a draw list hands out its items, and that clearing it lets go of them.
 * The sorting test fills a list with random items, sorts it, and verifies the rules between
 * neighbours instead of comparing with a fixed result.
 */
using Axle.Rendering;
using Axle.Rendering.RaylibBackend;

namespace Axle.Tests.Rendering;

public class DrawOrderTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(17)]
    [InlineData(300)]
    public void OpaqueBandsNearFirstGroupedByMaterialAtEqualDistanceThenTransparentFarFirst(int count)
    {
        var list = new DrawList();
        // The count feeds the generator, so each case can be repeated.
        var rng = new Axle.Maths.Rng(count);
        for (int i = 0; i < count; i++)
        {
            int kind = rng.Range(0, 5);
            list.Add(new DrawList.Item
            {
                Queue = kind switch { 0 => RenderQueue.Geometry, 1 => RenderQueue.AlphaTest, 2 => RenderQueue.Transparent, 3 => RenderQueue.Sky, _ => RenderQueue.Background },
                MaterialKey = rng.Range(0, 3),
                // Few distinct distances, so that equal ones show the grouping by material.
                Distance = rng.Range(0, 6) * 10f,
                Renderer = i,
            });
        }

        list.Sort();

        Assert.Equal(count, list.Count);
        var seen = new HashSet<int>();
        // Renderer carries the item's index as its identity. With the count unchanged and no index
        // seen twice, none can be missing.
        for (int i = 0; i < list.Count; i++) Assert.True(seen.Add(list.Items[i].Renderer), "an item was lost or doubled");
        for (int i = 1; i < list.Count; i++)
        {
            var a = list.Items[i - 1];
            var b = list.Items[i];
            Assert.True(a.Queue <= b.Queue, "queues out of order");
            // Distance and material only matter within one queue.
            if (a.Queue != b.Queue) continue;
            // Queues up to GeometryLast go near to far, with ties ordered by material; those after
            // it go far to near.
            if (a.Queue <= RenderQueue.GeometryLast)
            {
                Assert.True(a.Distance <= b.Distance, "opaque draws not near to far");
                if (a.Distance == b.Distance) Assert.True(a.MaterialKey <= b.MaterialKey, "equally near opaque draws not grouped by material");
            }
            else
            {
                Assert.True(a.Distance >= b.Distance, "transparent draws not far to near");
            }
        }
    }

    [Fact]
    public void ClearingKeepsNoReferences()
    {
        var list = new DrawList();
        list.Add(new DrawList.Item { Material = new Material(new Shader("s", "", "")) });
        list.Clear();
        Assert.Equal(0, list.Count);
        // The slot is read although the count is 0: a material left there would be kept alive by
        // the list.
        Assert.Null(list.Items[0].Material);
    }
}
