using Axle.Diagnostics;

namespace Roadwright.Shell;

/// <summary>
/// The screens the persistence code talks to. Until the screens install theirs, questions are logged
/// and answered "no", messages are logged; the busy overlay and the save indicator do nothing.
/// </summary>
public static class ShellScreens
{
    private static IShellScreens? installed;

    public static IShellScreens current
    {
        get => installed ?? Headless.instance;
        set => installed = value;
    }

    /// <summary>Back to the headless stand-in (tests).</summary>
    public static void reset() => installed = null;

    private sealed class Headless : IShellScreens
    {
        public static readonly Headless instance = new();

        public void showAsk(string text, Action? actionYes, Action? actionNo)
        {
            Log.Warning("No dialog screen; answering no to: " + text);
            actionNo?.Invoke();
        }

        public void showMessage(string text, float duration) => Log.Info("Message: " + text);

        public void showBusy(bool show, float timeout)
        {
        }

        public void showSaveIndicator()
        {
        }
    }
}
