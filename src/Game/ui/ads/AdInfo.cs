namespace Roadwright.UI;

/// <summary>The state of one advertisement kind.</summary>
public sealed class AdInfo
{
    /// <summary>The result callback of the advertisement being shown; invoked at most once.</summary>
    public Action<bool>? action;

    /// <summary>Unscaled time at which the kind loads again; 0 when no load is due.</summary>
    public float reloadTime;

    /// <summary>The banner has loaded at least once.</summary>
    public bool loaded;

    /// <summary>Whether the banner was last shown.</summary>
    public bool isVisible;

    /// <summary>Whether the open screens allow this kind.</summary>
    public bool active = true;

    /// <summary>0 when idle; counts frames after a rewarded video closed.</summary>
    public int rewardCloseFrames;

    /// <summary>Invokes and clears the action.</summary>
    public void report(bool result)
    {
        var a = action;
        action = null;
        a?.Invoke(result);
    }
}
