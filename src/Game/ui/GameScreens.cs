/*
 * Registers itself as the current shell screens on creation and passes each request to the
 * matching UI class, so shell code can reach the screens through the interface.
 */
using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// Puts the game's dialogs, message line, busy overlay and saved-progress indicator behind
/// <see cref="ShellScreens.current"/> while it lives.
/// </summary>
public sealed class GameScreens : Component, IShellScreens
{
    protected override void OnCreated() => ShellScreens.current = this;

    protected override void OnDestroyed()
    {
        // If another instance has registered since, its registration must survive this one's
        // destruction.
        if (ShellScreens.current == this) ShellScreens.reset();
    }

    public void showAsk(string text, Action? actionYes, Action? actionNo)
    {
        if (AskManager.instance is { IsAlive: true })
        {
            AskManager.showAsk(text, actionYes, actionNo);
            return;
        }
        // Nobody can answer without a dialog, so the no action runs at once and the caller still
        // gets a reply.
        Log.Warning("No dialog screen; answering no to: " + text);
        actionNo?.Invoke();
    }

    public void showMessage(string text, float duration) => MsgManager.show(text, duration);

    public void showBusy(bool show, float timeout) => LoadingManager.show(show, timeout);

    public void showSaveIndicator()
    {
        if (ProgressSaveUI.instance is { IsAlive: true } indicator) indicator.show();
    }
}
