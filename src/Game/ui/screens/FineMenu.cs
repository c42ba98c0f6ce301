using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>The fines screen: one row per open fine with its pay and video buttons, or the no-fines view.</summary>
public sealed class FineMenu : Menu
{
    public const string MenuName = "FineMenu";

    public static FineMenu? instance;

    public SceneObject? noFinesView, finesView;

    /// <summary>Container of the rows.</summary>
    public SceneObject? view;

    /// <summary>Row template: builds a new, inactive row under the given parent.</summary>
    public Func<Transform, FineItem>? baseItem;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public override void show(object? arg)
    {
        base.show(arg);
        updateFines();
    }

    /// <summary>Rebuilds the list from the open fines.</summary>
    public void updateFines()
    {
        var fines = FineManager.instance?.fines ?? [];
        finesView?.SetActive(fines.Count > 0);
        noFinesView?.SetActive(fines.Count == 0);
        if (view == null) return;
        var container = view.Transform;
        for (int i = container.ChildCount - 1; i >= 0; i--) container.GetChild(i).SceneObject.DestroyImmediate();
        if (baseItem == null) return;
        foreach (var fine in fines.ToArray())
        {
            var row = baseItem(container);
            row.build(fine);
            row.SceneObject.SetActive(true);
        }
    }
}
