/*
 * Rebuilds the whole list each time the screen is shown, so the rows reflect the current input
 * manager. Without a manager the list stays empty.
 */
using Axle.Scene;
using Axle.UI;
using Axle.UI.Layout;
using Roadwright.Players;

namespace Roadwright.UI;

/// <summary>The controls screen: one row per input group, then one row per rebindable input of the front end.</summary>
public sealed class InputMenu : Menu
{
    /// <summary>The list the rows go under.</summary>
    public RectTransform? view;

    public string groupBaseItem = "UI/InputGroupItem";
    public string inputBaseItem = "UI/InputItem";

    public override void show(object? arg)
    {
        base.show(arg);
        if (view == null) return;
        // Rows are collected first because destroying one changes the child collection being
        // walked.
        var old = new List<SceneObject>();
        foreach (var child in view.Transform.Children) old.Add(child.SceneObject);
        foreach (var row in old) row.DestroyImmediate();
        var manager = InputManager.instance;
        if (manager == null) return;
        int index = 0;
        // One index runs through both lists, so shading alternates across the boundary and only
        // the final row lacks a separator: with 2 groups and 3 inputs, that is index 4.
        int count = manager.inputGroups.Length + manager.inputs.Length;
        foreach (var group in manager.inputGroups)
        {
            Templates.Instantiate<InputGroupItem>(groupBaseItem, view.Transform)?.build(group, index % 2 == 1, index < count - 1);
            index++;
        }
        foreach (var input in manager.inputs)
        {
            Templates.Instantiate<InputItem>(inputBaseItem, view.Transform)?.build(input, index % 2 == 1, index < count - 1);
            index++;
        }
        LayoutRebuilder.MarkForRebuild(view);
    }
}
