/*
 * Represents one entry of a group's types array by its index. Pressing it writes that index to the
 * group, and every button compares its own index with the group's each frame, so the previously
 * selected one clears its mark without being told.
 */
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Players;

namespace Roadwright.UI;

/// <summary>A control-type button of a controls-screen group row.</summary>
public sealed class InputTypeItem : Component
{
    public SceneObject? selectedView;
    public Image? image;
    public Text? nameText;
    public int i;
    public InputGroup? inputGroup;
    public InputGroupItem? groupItem;

    public void build(InputGroupItem groupItem, InputGroup inputGroup, int i)
    {
        this.groupItem = groupItem;
        this.inputGroup = inputGroup;
        this.i = i;
        var type = inputGroup.types[i];
        if (image != null && type.icon != null) image.Sprite = type.icon;
        if (nameText != null) nameText.Value = Shell.Language.get(type.showName);
    }

    protected override void OnFrame()
    {
        if (selectedView == null || inputGroup == null) return;
        bool selected = inputGroup.type == i;
        // Switches the view only on a change, not every frame.
        if (selectedView.ActiveSelf != selected) selectedView.SetActive(selected);
    }

    /// <summary>Selects this control type and refreshes the row.</summary>
    public void press()
    {
        if (inputGroup == null) return;
        // The type must be set before updateType, which reads the group's current type and values.
        inputGroup.type = i;
        groupItem?.updateType();
    }
}
