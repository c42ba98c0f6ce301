/*
 * Polls one integer setting every frame and switches the listed objects to match; without a
 * settings manager the setting reads as 0, so a value of 0 then shows them.
 */
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>Shows its objects exactly while a settings value equals <see cref="value"/>.</summary>
public sealed class OptionsShowHide : Component
{
    public string option = "";
    public int value;
    public SceneObject?[] os = [];

    protected override void OnFrame()
    {
        int v = ConfigManager.instance?.getInt(option, 0) ?? 0;
        bool show = v == value;
        for (int i = 0; i < os.Length; i++)
        {
            var o = os[i];
            if (o != null && o.IsAlive && o.ActiveSelf != show) o.SetActive(show);
        }
    }
}
