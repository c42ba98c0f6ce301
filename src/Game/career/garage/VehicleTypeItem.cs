/*
 * Shows one tab's icon and title and passes a click to the list's selectType with the index given
 * in build. The open mark is not set on click but polled each frame from the list, so it also
 * follows folding and picks made in code.
 */
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>One tab of a vehicle list: icon, title and the mark of the open tab.</summary>
public sealed class VehicleTypeItem : Component
{
    public Image? image;
    public Text? nameText;
    public SceneObject? selectedView;
    public int typeIndex;
    public VehiclesListView? vehiclesListView;

    /// <summary>The tutorial's name of tab <paramref name="i"/>.</summary>
    public static string tutorialName(int i) => "VehicleType" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void build(VehiclesListView list, VehicleTypeInfo info, int i)
    {
        vehiclesListView = list;
        typeIndex = i;
        if (image != null)
        {
            image.Sprite = info.icon;
            image.Enabled = info.icon != null;
        }
        if (nameText != null && info.showName.Length > 0) nameText.Value = Language.get(info.showName);
        SceneObject.Name = tutorialName(i);
    }

    public void press() => vehiclesListView?.selectType(typeIndex);

    protected override void OnFrame()
    {
        // A folded list holds -1, which matches no tab; every built index starts from 0.
        bool open = vehiclesListView != null && vehiclesListView.actualType == typeIndex;
        if (selectedView != null && selectedView.ActiveSelf != open) selectedView.SetActive(open);
    }
}
