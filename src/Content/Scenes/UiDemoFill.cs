using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Graphics;

namespace Roadwright.Content.Scenes;

/// <summary>Sweeps an image's fill amount from 0 to 1 and over again (UI demo).</summary>
public sealed class UiDemoFill : Component
{
    public float SecondsPerSweep { get; set; } = 4f;

    protected override void OnFrame()
    {
        var image = GetComponent<Image>();
        if (image != null) image.FillAmount = Time.UnscaledTime / SecondsPerSweep % 1f;
    }
}
