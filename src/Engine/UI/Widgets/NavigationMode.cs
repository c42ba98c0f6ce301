namespace Axle.UI.Widgets;

/// <summary>How focus navigation leaves a selectable.</summary>
public enum NavigationMode
{
    /// <summary>To the nearest reachable selectable in the pressed direction.</summary>
    Automatic,

    /// <summary>To the selectable named for that direction (<see cref="Selectable.SelectOnUp"/> and the others); nowhere when it is unset.</summary>
    Explicit,

    /// <summary>Never focused by navigation: left to the pointer.</summary>
    None,
}
