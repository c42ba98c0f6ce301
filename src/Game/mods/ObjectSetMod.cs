using Axle.Scene;

namespace Roadwright.Mods;

/// <summary>
/// A choice among the variants of a part: the children of its object, of which only the fitted one shows.
/// This form fits the stored or default variant; the workshop grows stock, prices and level locks.
/// </summary>
public sealed class ObjectSetMod : SubMod
{
    /// <summary>The variant fitted when nothing is stored; −1 leaves the template's.</summary>
    public int defaultIndex = -1;

    /// <summary>The fitted variant; −1 for none.</summary>
    public int index = -1;

    private bool applied;

    /// <summary>A part that no saved data reached yet shows its default variant.</summary>
    protected override void OnStart()
    {
        if (applied) return;
        index = defaultIndex;
        UpdateData();
    }

    public override void set(Dictionary<string, object?> data)
    {
        if (index >= 0) data["obj"] = index;
    }

    public override void get(Dictionary<string, object?> data)
    {
        applied = true;
        index = read(data, "obj", defaultIndex);
        UpdateData();
    }

    public override void UpdateData()
    {
        if (index < 0) return;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var o = Transform.GetChild(i).SceneObject;
            bool on = i == index;
            if (o.ActiveSelf != on) o.SetActive(on);
        }
    }
}
