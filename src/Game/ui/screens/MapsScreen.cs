using Axle.Scene;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>The map choice "MapsMenu": one row per map of the catalogue, rebuilt when the catalogue's count changes; a press drives on that map.</summary>
public sealed class MapsScreen : Menu
{
    public const string MenuName = "MapsMenu";

    public static MapsScreen? instance;

    public Func<Transform, MapItem>? baseItem;
    public SceneObject? view, selectedView, createButton;
    public int lastLength = -1;

    /// <summary>How many times the rows were built (a changed catalogue rebuilds once).</summary>
    public int builds { get; private set; }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public override void show(object? arg)
    {
        base.show(arg);
        updateSelected();
        lastLength = -1;
    }

    protected override void OnFrame()
    {
        var maps = Maps_v2.getInstance()?.maps;
        int n = maps?.Count ?? 0;
        if (n == lastLength || view == null) return;
        lastLength = n;
        builds++;
        var container = view.Transform;
        for (int i = container.ChildCount - 1; i >= 0; i--) container.GetChild(i).SceneObject.DestroyImmediate();
        if (maps == null || baseItem == null) return;
        foreach (var m in maps)
        {
            var row = baseItem(container);
            row.build(m);
            row.SceneObject.SetActive(true);
        }
    }

    public void select(MapInfo_v2 m) => Maps_v2.getInstance()?.set(m, () =>
    {
        updateSelected();
        StartManager.drive();
    }, false);

    public void playNormal() => Maps_v2.getInstance()?.play();

    /// <summary>The authoring views stay hidden in the game.</summary>
    public void updateSelected()
    {
        selectedView?.SetActive(false);
        createButton?.SetActive(false);
    }
}
