using System.Numerics;

namespace Roadwright.Career;

/// <summary>
/// One step of the tutorial (designer data): its text box, an optional arrow at a marked object, the event
/// that ends it (or its OK button), the trigger flags the world follows and the marked objects it blocks.
/// </summary>
public sealed class TutorialStep
{
    public string name = "";

    /// <summary>Language key of the step's text; empty shows no text box.</summary>
    public string text = "";

    /// <summary>Name of the alignment rectangle of the text box; empty is "Center".</summary>
    public string viewAlign = "";

    /// <summary>Name of the <see cref="TutorialObject"/> the arrow points at; empty shows no arrow.</summary>
    public string arrowTarget = "";

    /// <summary>Where on the target the arrow sits, in half extents from its centre; also the arrow's up direction.</summary>
    public Vector2 arrowTargetAlign;

    public bool showFocus = true;

    /// <summary>The event that ends the step; empty ends it with the OK button.</summary>
    public string wait = "";

    /// <summary>Comma-separated trigger flags active during the step.</summary>
    public string trigger = "";

    /// <summary>Comma-separated names of the marked objects blocked during the step.</summary>
    public string block = "";

    /// <summary>
    /// When set, every marked object but this one is blocked and <see cref="block"/> is ignored. A comma-separated
    /// list frees each of its names (a step reached by the pointer and by the keys through another screen).
    /// </summary>
    public string blockAllExcept = "";

    private HashSet<string>? triggers;
    private HashSet<string>? blocks;
    private HashSet<string>? free;

    public bool hasTrigger(string flag) => (triggers ??= split(trigger)).Contains(flag);

    public bool isBlock(string objectName)
    {
        if (blockAllExcept.Length > 0) return !(free ??= split(blockAllExcept)).Contains(objectName);
        return (blocks ??= split(block)).Contains(objectName);
    }

    /// <summary>The names of a comma-separated list, trimmed, without empty ones.</summary>
    public static HashSet<string> split(string list)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in list.Split(','))
        {
            string s = part.Trim();
            if (s.Length > 0) set.Add(s);
        }
        return set;
    }
}
