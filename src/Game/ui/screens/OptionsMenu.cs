using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Fleet;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>The options screen: the settings controls below it, the seat button while driving, the device id and the developer switch.</summary>
public sealed class OptionsMenu : Menu
{
    public const string MenuName = "OptionsMenu";

    public SceneObject? seatButton;
    public SceneObject? adPreferencesButton;

    /// <summary>Shows the device identifier (read only here).</summary>
    public Text? userIDInput;

    protected override void OnStart()
    {
        if (userIDInput != null) userIDInput.Value = Game.userID();
        adPreferencesButton?.SetActive(false);
    }

    protected override void OnFrame()
    {
        bool driving = Vehicle.actual != null && Vehicle.actual.IsAlive;
        if (seatButton != null && seatButton.ActiveSelf != driving) seatButton.SetActive(driving);
    }

    public void save() => Profiles.instance?.save(true);

    public void toogleHack()
    {
        var g = Game.getInstance();
        if (g != null) g.hack = !g.hack;
    }
}
