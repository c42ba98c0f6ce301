/*
 * Writes a vehicle group's model name and its power and gear line into text fields that may each
 * be absent; a null group leaves the panel showing what it had.
 */
using System.Globalization;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Fleet;

namespace Roadwright.Career;

/// <summary>The facts panel of a vehicle: model name, power and gear count ("420cv 12-speed").</summary>
public sealed class VehicleInfoView : Component
{
    public Text? nameText;
    public Text? chassisText;
    public Text? engineText;

    public void build(VehicleGroup? vg)
    {
        if (vg == null) return;
        if (nameText != null) nameText.Value = vg.modelName;
        // Switches off the label's whole object; nothing here turns it on again.
        if (chassisText != null) chassisText.SceneObject.SetActive(false);
        if (engineText != null) engineText.Value = engine(vg.hp, vg.speeds);
    }

    public static string engine(int hp, int speeds)
        => hp.ToString(CultureInfo.InvariantCulture) + "cv " + speeds.ToString(CultureInfo.InvariantCulture) + "-speed";
}
