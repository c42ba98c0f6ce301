/*
 * Counts frames and, once more than a second of unscaled time has passed, writes one line of
 * screen size, frame count and memory. Unscaled time keeps it refreshing while the game is
 * stopped.
 */
using System.Globalization;
using Axle.Input;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Graphics;

namespace Roadwright.UI;

/// <summary>The developer status line: resolution, frames a second and managed memory, once a second.</summary>
public sealed class StatusUI : Component
{
    public static StatusUI? instance;

    public Text? text;
    public int fps;
    public float t0;

    protected override void OnCreated()
    {
        instance = this;
        t0 = Time.UnscaledTime;
    }

    protected override void OnDestroyed()
    {
        // A newer component may have taken the slot; only the holder clears it.
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        fps++;
        float now = Time.UnscaledTime;
        if (now <= t0 + 1f || text == null || !text.Enabled) return;
        var size = Input.ScreenSize;
        var info = GC.GetGCMemoryInfo();
        text.Value = string.Create(CultureInfo.InvariantCulture,
            $"HACK version! {(int)size.X} x {(int)size.Y} FPS: {fps} Mem: {GC.GetTotalMemory(false) / 1000000}mb / {info.TotalCommittedBytes / 1000000}mb{(Time.TimeScale == 0f ? " !STOPPED!" : "")}");
        fps = 1;
        // Flooring aligns refreshes to whole seconds: one at 12.3 stores 12, so the next comes
        // just after 13.
        t0 = MathF.Floor(now);
    }
}
