using Axle.Scene;
using Axle.UI.Events;
using Axle.UI.Graphics;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>Modal questions (yes/no) and messages (ok). The back action answers "no" or "ok".</summary>
public sealed class AskManager : Component
{
    public static AskManager? instance;

    /// <summary>The dialog panel, shown while a question or message is open.</summary>
    public SceneObject? panel;
    public Text? label;
    public SceneObject? yesButton;
    public SceneObject? noButton;
    public SceneObject? okButton;

    private Action? yesAction;
    private Action? noAction;

    /// <summary>The question or message shown now; empty when the dialog is closed.</summary>
    public string text { get; private set; } = "";

    public bool isQuestion { get; private set; }

    public bool isOpen => text.Length > 0;

    protected override void OnCreated()
    {
        instance = this;
        panel?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public static void showAsk(string text, Action? actionYes, Action? actionNo)
    {
        var manager = Instance();
        manager.open(text, true);
        manager.yesAction = actionYes;
        manager.noAction = actionNo;
    }

    public static void showMsg(string text, Action? action)
    {
        var manager = Instance();
        manager.open(text, false);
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
        panel?.SetActive(false);
        action?.Invoke();
    }

    protected override void OnFrame()
    {
        if (isOpen && UiEventSystem.BackPressed) answer(false);
    }

    private void open(string message, bool question)
    {
        text = message;
        isQuestion = question;
        if (label != null) label.Value = message;
        yesButton?.SetActive(question);
        noButton?.SetActive(question);
        okButton?.SetActive(!question);
        panel?.SetActive(true);
    }

    private static AskManager Instance()
    {
        if (instance != null && instance.IsAlive) return instance;
        var holder = new SceneObject("AskManager");
        return holder.AddComponent<AskManager>();
    }
}
