using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>Modal questions (yes/no) and messages (ok). The back action answers "no" or "ok".</summary>
public sealed class AskManager : Component
{
    public static AskManager? instance;

    private Action? yesAction;
    private Action? noAction;

    /// <summary>The question or message shown now; empty when the dialog is closed.</summary>
    public string text { get; private set; } = "";

    public bool isQuestion { get; private set; }

    public bool isOpen => text.Length > 0;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public static void showAsk(string text, Action? actionYes, Action? actionNo)
    {
        var manager = Instance();
        manager.text = text;
        manager.isQuestion = true;
        manager.yesAction = actionYes;
        manager.noAction = actionNo;
    }

    public static void showMsg(string text, Action? action)
    {
        var manager = Instance();
        manager.text = text;
        manager.isQuestion = false;
        manager.yesAction = action;
        manager.noAction = action;
    }

    /// <summary>The player's choice: yes (or ok) when <paramref name="yes"/>, else no (the back action).</summary>
    public void answer(bool yes)
    {
        var action = yes ? yesAction : noAction;
        text = "";
        yesAction = null;
        noAction = null;
        action?.Invoke();
    }

    public static string yesText => Language.get("yes");

    public static string noText => Language.get("no");

    public static string okText => Language.get("ok");

    private static AskManager Instance()
    {
        if (instance != null && instance.IsAlive) return instance;
        var holder = new SceneObject("AskManager");
        return holder.AddComponent<AskManager>();
    }
}
