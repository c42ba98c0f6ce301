using Axle.Animation;
using Axle.Scene;

namespace Axle.UI;

/// <summary>
/// Settings for a whole subtree: alpha multiplies down the tree, <see cref="Interactable"/> false
/// disables every widget below, <see cref="BlocksRaycasts"/> false lets the pointer pass through.
/// </summary>
public sealed class CanvasGroup : Component, IAnimatedFloatTarget
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one are ignored (alpha, interactable and raycasts).</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups above <paramref name="obj"/> (itself included) allow interaction.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group == null || !group.IsActiveAndEnabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) return true;
        }
        return true;
    }

    /// <summary>Animated floats: "alpha".</summary>
    public bool SetAnimatedFloat(string name, float value)
    {
        if (!name.Equals("alpha", StringComparison.OrdinalIgnoreCase)) return false;
        Alpha = value;
        return true;
    }
}
