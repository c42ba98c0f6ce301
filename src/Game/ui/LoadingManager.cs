using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.UI;

/// <summary>The busy overlay: shown with a time-out in unscaled seconds, after which it hides itself.</summary>
public sealed class LoadingManager : Component
{
    public static LoadingManager? instance;

    public SceneObject? view;

    /// <summary>Seconds left before the overlay hides itself.</summary>
    public float timeout;

    public bool isShown => view != null && view.IsAlive && view.ActiveSelf;

    protected override void OnCreated()
    {
        instance = this;
        view?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public static void show(bool show, float timeout)
    {
        var manager = instance;
        if (manager == null || !manager.IsAlive) return;
        manager.timeout = timeout;
        manager.view?.SetActive(show);
    }

    protected override void OnFrame()
    {
        if (!isShown) return;
        if (timeout > 0f) timeout -= Time.UnscaledDeltaTime;
        else view!.SetActive(false);
    }
}
