using Axle.Scene;

namespace Roadwright.UI;

/// <summary>A rewarded-video button: shown exactly while a video can be shown.</summary>
public sealed class AdVideoView : Component
{
    public SceneObject? view;

    protected override void OnFrame()
    {
        bool on = AdsManager.rewardedLoaded();
        if (view != null && view.ActiveSelf != on) view.SetActive(on);
    }
}
