using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>Shows its view in developer mode; with <see cref="permanent"/> it stays shown once it was.</summary>
public sealed class HackShowHide : Component
{
    public bool permanent;
    public SceneObject? view;
    public bool show;

    protected override void OnFrame()
    {
        bool hack = Game.instance?.hack == true;
        show = permanent ? hack || show : hack;
        if (view != null && view.ActiveSelf != show) view.SetActive(show);
    }
}
