namespace Roadwright.Shell;

/// <summary>
/// What the persistence code needs from the screens: the question dialog, the message line, the busy overlay
/// and the saved-progress indicator. The screens subsystem installs its implementation in <see cref="ShellScreens.current"/>.
/// </summary>
public interface IShellScreens
{
    /// <summary>A yes/no question; the chosen action runs when given ("no" is also the back key).</summary>
    void showAsk(string text, Action? actionYes, Action? actionNo);

    /// <summary>The timed one-line message (text shown unchanged).</summary>
    void showMessage(string text, float duration);

    /// <summary>Shows or hides the busy overlay with a time-out in seconds.</summary>
    void showBusy(bool show, float timeout);

    /// <summary>Plays the saved-progress indicator, when there is one.</summary>
    void showSaveIndicator();
}
