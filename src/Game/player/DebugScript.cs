using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Graphics;

namespace Roadwright.Players;

/// <summary>A frames-per-second counter written into a text element every frame.</summary>
public sealed class DebugScript : Component
{
    public int frames;
    public float time;
    public Text? text;
    public string _text = "";
    public int fps;

    private int shown = -1;
    private string line = "FPS: 0\n";

    protected override void OnFrame()
    {
        frames++;
        if (Time.TimeSinceStart > time + 1f)
        {
            fps = frames;
            frames = 0;
            time = Time.FixedTime;
        }
        // Rebuilt only when the count changed.
        if (fps != shown)
        {
            shown = fps;
            line = "FPS: " + fps + "\n";
        }
        if (text != null) text.Value = line;
    }
}
