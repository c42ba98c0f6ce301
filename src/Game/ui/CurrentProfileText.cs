using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>A label naming the profile in play ("Profile: name"), kept up to date when another one is made current.</summary>
public sealed class CurrentProfileText : Component
{
    public Text? text;

    private Profile? shown;
    private string shownName = "";

    protected override void OnFrame()
    {
        if (text == null) return;
        var p = Profiles.instance?.profile;
        string name = p?.name ?? "";
        if (p == shown && name == shownName) return;
        shown = p;
        shownName = name;
        text.Value = p == null ? "" : Language.get("current_profile") + ": " + name;
    }
}
