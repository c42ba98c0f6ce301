using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Content.World;

/// <summary>Keeps the main camera's clear colour at the fog colour, so the horizon melts into the fog where no baked sky is drawn.</summary>
public sealed class SkyBackground : Component
{
    private Camera? cam;

    protected override void OnCreated() => cam = GetComponent<Camera>();

    protected override void OnLateFrame()
    {
        if (cam != null) cam.BackgroundColor = RenderSettings.FogColor;
    }
}
