using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Content.Scenes;

/// <summary>Outlines its renderer's world bounds with debug lines every frame (test scenes).</summary>
public sealed class DebugBounds : Component
{
    public Color Color { get; set; } = Color.Cyan;

    protected override void OnLateFrame()
    {
        if (GetComponent<MeshRenderer>() is { } renderer) DebugDraw.Box(renderer.WorldBounds, Color);
    }
}
