using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

/// <summary>Screens that answer every question the same way and record what they were asked and shown.</summary>
internal sealed class ScriptedScreens : IShellScreens
{
    public bool answer;
    public readonly List<string> questions = new();
    public readonly List<string> messages = new();
    public int indicator;

    public void showAsk(string text, Action? actionYes, Action? actionNo)
    {
        questions.Add(text);
        (answer ? actionYes : actionNo)?.Invoke();
    }

    public void showMessage(string text, float duration) => messages.Add(text);

    public void showBusy(bool show, float timeout)
    {
    }

    public void showSaveIndicator() => indicator++;
}
