using System.Numerics;
using Axle.Physics;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>A wiper blade: it paints the area it swept since the last frame back to its group's clear colour.</summary>
public sealed class RainDropCleaner : Component
{
    public string group = "";
    public RainDrops? rainDrops;
    /// <summary>Viewport position of the blade's end at the last drawing (zero before the first).</summary>
    public Vector3 lastEnd;

    internal BoxCollider? box;

    protected override void OnCreated() => box = GetComponent<BoxCollider>();

    protected override void OnFrame()
    {
        if (rainDrops != null && rainDrops.IsAlive) return;
        rainDrops = RainDrops.get(group);
        rainDrops?.addCleaner(this);
    }

    /// <summary>The box's minimum corner in world space.</summary>
    public Vector3 getStartPoint() => box == null ? Transform.Position : Transform.TransformPoint(box.Center - box.Size * 0.5f);

    /// <summary>The box's maximum corner in world space.</summary>
    public Vector3 getEndPoint() => box == null ? Transform.Position : Transform.TransformPoint(box.Center + box.Size * 0.5f);

    internal void render(DropsCanvas canvas)
    {
        var start = canvas.toViewport(getStartPoint());
        var end = canvas.toViewport(getEndPoint());
        if (lastEnd == Vector3.Zero) lastEnd = end;
        canvas.triangle(start, end, lastEnd);
        lastEnd = end;
    }
}
