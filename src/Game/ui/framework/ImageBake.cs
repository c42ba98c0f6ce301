using Axle.Scene;

namespace Roadwright.UI;

/// <summary>Marks the parts of an object that its thumbnail shows; switches itself off when it starts.</summary>
public sealed class ImageBake : Component
{
    protected override void OnStart() => Enabled = false;
}
