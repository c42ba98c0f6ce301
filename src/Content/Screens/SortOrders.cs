namespace Roadwright.Content.Screens;

/// <summary>
/// The canvas sort orders of the game's screens, lowest first: a canvas of a higher order is drawn
/// over the lower ones and gets the pointer first.
/// </summary>
public static class SortOrders
{
    /// <summary>Developer preview scenes' own canvases.</summary>
    public const int Preview = 10;

    /// <summary>The on-screen driving controls.</summary>
    public const int Touch = 50;

    /// <summary>The menus: start menu, main menu and the screens opened from them.</summary>
    public const int Menus = 100;

    /// <summary>The profile chooser.</summary>
    public const int Profiles = 700;

    /// <summary>Granted rewards, waiting to be taken.</summary>
    public const int Rewards = 740;

    /// <summary>The level-up screen, one-at-a-time like the rewards.</summary>
    public const int LevelUp = 745;

    /// <summary>The tutorial's text box, arrow and blockers.</summary>
    public const int Tutorial = 750;

    /// <summary>The screen fade.</summary>
    public const int Fade = 760;

    /// <summary>The rate prompt.</summary>
    public const int Rate = 780;

    /// <summary>The busy overlay.</summary>
    public const int Busy = 790;

    /// <summary>The saved-progress indicator.</summary>
    public const int SaveIndicator = 795;

    /// <summary>Questions and messages.</summary>
    public const int Dialogs = 800;

    /// <summary>The advertising consent dialog.</summary>
    public const int Consent = 805;

    /// <summary>The logo at boot.</summary>
    public const int Logo = 850;

    /// <summary>The countdown before an advertisement.</summary>
    public const int AdCountdown = 879;

    /// <summary>The offline advertisement placeholder, over the game and its dialogs.</summary>
    public const int Advertisement = 880;

    /// <summary>The keyboard and gamepad focus frame, over the screens and dialogs.</summary>
    public const int Focus = 890;

    /// <summary>The loading screen, over everything.</summary>
    public const int Loading = 900;
}
