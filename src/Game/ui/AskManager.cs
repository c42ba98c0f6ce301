using Axle.Diagnostics;
using Axle.Scene;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// The modal dialog: a text and one button per option, each copied from a template. A button
/// first closes the dialog, then runs its action, so an action may open the next dialog.
/// </summary>
public sealed class AskManager : Component
{
    public const int Affirmative = 0;
    public const int Negative = 1;

    public static AskManager? instance;

    /// <summary>The dialog's root, active while a dialog is open.</summary>
    public SceneObject? view;

    /// <summary>The container of the buttons.</summary>
    public SceneObject? buttonsView;

    /// <summary>The question's text element.</summary>
    public Text? text;

    /// <summary>Button templates: each builds a new, inactive button under the given parent. 0 is the affirmative look, 1 the negative.</summary>
    public Func<Transform, Button>[] baseButton = [];

    /// <summary>The text shown now; empty while closed.</summary>
    public string shownText { get; private set; } = "";

    public bool isOpen => view != null && view.IsAlive && view.ActiveSelf;

    protected override void OnCreated()
    {
        instance = this;
        view?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Opens the dialog with <paramref name="s"/> and one button per option, in order.</summary>
    public static void show(string s, AskOption[] options)
    {
        var manager = instance;
        if (manager == null || !manager.IsAlive)
        {
            Log.Warning("No dialog; not asked: " + s);
            return;
        }
        manager.open(s, options);
    }

    /// <summary>A yes/no question: "no" first (negative look, answers the back key), then "yes".</summary>
    public static void showAsk(string s, Action? actionYes, Action? actionNo) => show(s,
    [
        new AskOption(Language.get("no"), "NO", Negative, actionNo, true),
        new AskOption(Language.get("yes"), "YES", Affirmative, actionYes, false),
    ]);

    /// <summary>A message with one "ok" button that also answers the back key.</summary>
    public static void showMsg(string s, Action? action) => show(s,
    [
        new AskOption(Language.get("ok"), "OK", Affirmative, action, true),
    ]);

    /// <summary>Closes the dialog.</summary>
    public void hide()
    {
        shownText = "";
        view?.SetActive(false);
    }

    private void open(string s, AskOption[] options)
    {
        shownText = s;
        view?.SetActive(true);
        if (text != null) text.Value = s;
        var container = buttonsView;
        if (container == null) return;
        var transform = container.Transform;
        for (int i = transform.ChildCount - 1; i >= 0; i--) transform.GetChild(i).SceneObject.DestroyImmediate();

        foreach (var option in options)
        {
            if ((uint)option.buttonIndex >= (uint)baseButton.Length)
            {
                Log.Error("No dialog button template " + option.buttonIndex);
                continue;
            }
            var button = baseButton[option.buttonIndex](transform);
            button.OnClick.AddListener(hide);
            if (option.action != null) button.OnClick.AddListener(option.action);
            if (option.isBack) button.SceneObject.AddComponent<BackButton>();
            var label = button.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null) label.Value = option.name;
            button.SceneObject.SetActive(true);
        }
    }
}
