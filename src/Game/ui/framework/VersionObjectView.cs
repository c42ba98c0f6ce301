using Axle.UI.Widgets;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>The "new" badge of an object: shown while the object's version is newer than the one seen.</summary>
public sealed class VersionObjectView : UniqueObject
{
    public int versionIndex;
    public Axle.Scene.SceneObject? view;
    public Button? button;

    protected override void OnStart()
    {
        button?.OnClick.AddListener(setNew);
    }

    protected override void OnFrame()
    {
        bool on = VersionManager.instance?.isNew(uid, versionIndex) ?? false;
        if (view != null && view.ActiveSelf != on) view.SetActive(on);
    }

    public void setNew() => VersionManager.instance?.setNew(uid);
}
