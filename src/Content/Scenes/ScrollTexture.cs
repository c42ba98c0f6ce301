using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Content.Scenes;

/// <summary>Scrolls its line strip's texture along the line (route arrows).</summary>
public sealed class ScrollTexture : Component
{
    public float Speed { get; set; } = 1f;

    protected override void OnFrame()
    {
        if (GetComponent<LineRenderer>() is { } line) line.TextureOffset -= Speed * Time.DeltaTime;
    }
}
