/*
 * Builds one row for an input group and keeps its sliders and the group in step. build creates the
 * type buttons and key rows, then calls updateType, which a type button also calls after changing
 * the group's type. Values flow from group to sliders in updateType and from sliders to group in
 * update.
 */
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Axle.UI.Widgets;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>A controls-screen row of one input group: its control types, its key list and its three sliders.</summary>
public sealed class InputGroupItem : Component
{
    public Text? nameText;
    public RectTransform? typesView;
    public string typeBaseItem = "UI/InputTypeItem";
    public RectTransform? inputsView;
    public string inputBaseItem = "UI/InputItem";
    public SceneObject? sensitivityView;
    public SceneObject? speedView;
    public SceneObject? deadzoneView;
    public Slider? sensitivitySlider;
    public Slider? speedSlider;
    public Slider? deadzoneSlider;
    public SceneObject? oddBackground;
    public SceneObject? separator;
    public InputGroup? inputGroup;

    /// <summary>
    /// Child rows are added without removing earlier ones, so call this once for each new row.
    /// </summary>
    public void build(InputGroup inputGroup, bool odd, bool separator)
    {
        this.inputGroup = inputGroup;
        if (nameText != null) nameText.Value = Language.get(inputGroup.showName);
        if (typesView != null)
        {
            for (int i = 0; i < inputGroup.types.Length; i++)
            {
                if (inputGroup.types[i].needsAccelerometer && !InputControl.accelerometerPresent) continue;
                // The button gets the index in the full types array, not its place on screen: if
                // type 1 of three is skipped, the buttons carry 0 and 2.
                Templates.Instantiate<InputTypeItem>(typeBaseItem, typesView.Transform)?.build(this, inputGroup, i);
            }
        }
        if (inputsView != null)
        {
            var inputs = inputGroup.inputs;
            for (int i = 0; i < inputs.Length; i++)
            {
                // The last key row gets no separator: of three inputs, rows 0 and 1 have one.
                Templates.Instantiate<InputItem>(inputBaseItem, inputsView.Transform)?.build(inputs[i], false, i < inputs.Length - 1);
            }
        }
        oddBackground?.SetActive(odd);
        this.separator?.SetActive(separator);
        updateType();
    }

    /// <summary>Shows the selected type's values on the sliders, pushes them into the axes and shows what the type offers.</summary>
    public void updateType()
    {
        var group = inputGroup;
        if (group == null) return;
        // Read before anything is written, so the group gets back its own values and not what a
        // slider made of them.
        float sensitivity = group.sensitivity, speed = group.speed, deadzone = group.deadzone;
        // Setting without notification keeps update from running halfway, when the other sliders
        // still hold the previous type's values.
        sensitivitySlider?.SetValueWithoutNotify(sensitivity);
        speedSlider?.SetValueWithoutNotify(speed);
        deadzoneSlider?.SetValueWithoutNotify(deadzone);
        group.sensitivity = sensitivity;
        group.speed = speed;
        group.deadzone = deadzone;
        var type = group.currentType();
        // With no current type, each comparison is false and all four views are hidden.
        inputsView?.SceneObject.SetActive(type?.hasKeys == true);
        sensitivityView?.SetActive(type?.hasSensitivity == true);
        speedView?.SetActive(type?.hasSpeed == true);
        deadzoneView?.SetActive(type?.hasDeadzone == true);
        // The key list is laid out before the row that contains it, so the row measures the list's
        // new size; the parent is only marked, which spares a full pass for every row built.
        if (inputsView != null) LayoutRebuilder.ForceRebuildLayoutImmediate(inputsView);
        var self = GetComponent<RectTransform>();
        if (self != null) LayoutRebuilder.ForceRebuildLayoutImmediate(self);
        var parent = self?.ParentRect;
        if (parent != null) LayoutRebuilder.MarkForRebuild(parent);
    }

    /// <summary>The sliders' values into the group (their change events call it).</summary>
    public void update()
    {
        var group = inputGroup;
        if (group == null) return;
        if (sensitivitySlider != null) group.sensitivity = sensitivitySlider.Value;
        if (deadzoneSlider != null) group.deadzone = deadzoneSlider.Value;
        if (speedSlider != null) group.speed = speedSlider.Value;
    }
}
