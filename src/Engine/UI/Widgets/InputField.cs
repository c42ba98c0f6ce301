/*
 * Edits one string by two paths that share the same acceptance rules: OnFrame takes typed
 * characters and editing keys while the field is focused, and SetText filters a string assigned
 * from code. Focus arrives through OnSelect and leaves through EndEdit, by way of the event
 * system's selection when there is one. The text, the caret index and the focus flag carry the
 * state between these calls, and a change to the text or the flag needs UpdateDisplay to reach the
 * label and placeholder. The caret bar is placed separately, in OnLateFrame, from the label's
 * layout.
 */
using System.Numerics;
using Axle.Input;
using Axle.Maths;
using Axle.UI.Events;
using Axle.UI.Graphics;

namespace Axle.UI.Widgets;

/// <summary>
/// Single-line text entry. A click focuses it (it becomes the event system's selected object); while
/// focused, typed characters are filtered by <see cref="ContentType"/> and <see cref="CharacterLimit"/>
/// and inserted at the caret. Enter, Escape or focus moving elsewhere end the edit with <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private string text = "";
    /// <summary>
    /// Index in the text where the next character goes, from 0 to text.Length. Code that shortens
    /// the text must keep it in that range, or the next Insert or Remove throws.
    /// </summary>
    private int caret;
    private bool focused;
    private RectTransform? caretRect;
    private Image? caretImage;

    /// <summary>Shows the text being edited.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    public InputContentType ContentType { get; set; }

    /// <summary>Most characters allowed; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => focused;

    /// <summary>The frame in which the last edit ended (-1 before any), so the key that ended it does nothing else.</summary>
    public int EditEndedFrame { get; private set; } = -1;

    /// <summary>Focus navigation's submit starts editing.</summary>
    public override void OnSubmit()
    {
        if (IsActiveAndEnabled && IsInteractable() && !focused) ActivateInputField();
    }

    public int CaretPosition => caret;

    /// <summary>The text; setting it filters by content type and limit and raises <see cref="OnValueChanged"/> on change.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>
    /// Starts an edit with the caret at the end. A field that is not interactable stays unfocused
    /// even when selected, so being selected does not prove that keys are read.
    /// </summary>
    public void OnSelect()
    {
        if (!IsInteractable()) return;
        focused = true;
        caret = text.Length;
        UpdateDisplay();
    }

    public void OnDeselect() => EndEdit();

    /// <summary>Gives the field focus, as a click does.</summary>
    public void ActivateInputField()
    {
        var events = UiEventSystem.Current;
        if (events != null) events.SetSelected(SceneObject);
        else OnSelect();
    }

    /// <summary>
    /// Goes through the event system while this object is selected, so that selection and focus are
    /// dropped together; otherwise it ends the edit directly.
    /// </summary>
    public void DeactivateInputField()
    {
        var events = UiEventSystem.Current;
        if (events != null && events.SelectedObject == SceneObject) events.SetSelected(null);
        else EndEdit();
    }

    protected internal override void OnStart()
    {
        base.OnStart();
        UpdateDisplay();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        if (focused) DeactivateInputField();
    }

    protected internal override void OnFrame()
    {
        if (!focused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var typed = Axle.Input.Input.TypedText;
        // Compared after all of this frame's edits, so they raise OnValueChanged at most once, and
        // not when they cancel out: typing 5 at the end of "12" and pressing Backspace in the same
        // frame gives "125", then "12".
        string before = text;
        for (int i = 0; i < typed.Count; i++) Insert(typed[i]);
        if (Axle.Input.Input.GetKeyDown(KeyCode.Backspace) && caret > 0)
        {
            text = text.Remove(caret - 1, 1);
            caret--;
        }
        if (Axle.Input.Input.GetKeyDown(KeyCode.Delete) && caret < text.Length) text = text.Remove(caret, 1);
        if (Axle.Input.Input.GetKeyDown(KeyCode.LeftArrow)) caret = Math.Max(0, caret - 1);
        if (Axle.Input.Input.GetKeyDown(KeyCode.RightArrow)) caret = Math.Min(text.Length, caret + 1);
        if (Axle.Input.Input.GetKeyDown(KeyCode.Home)) caret = 0;
        if (Axle.Input.Input.GetKeyDown(KeyCode.End)) caret = text.Length;
        if (!ReferenceEquals(before, text) && before != text) OnValueChanged.Invoke(text);
        if (Axle.Input.Input.GetKeyDown(KeyCode.Return) || Axle.Input.Input.GetKeyDown(KeyCode.KeypadEnter) || Axle.Input.Input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
        }
        UpdateDisplay();
    }

    protected internal override void OnLateFrame()
    {
        base.OnLateFrame();
        UpdateCaret();
    }

    private void EndEdit()
    {
        if (!focused) return;
        // Cleared before the listeners run, so a nested EndEdit returns at once and OnEndEdit is
        // raised once per edit.
        focused = false;
        EditEndedFrame = Axle.Runtime.Host.HasCurrent ? Axle.Runtime.Time.FrameCount : -1;
        UpdateDisplay();
        OnEndEdit.Invoke(text);
    }

    private void Insert(char c)
    {
        if (char.IsControl(c)) return;
        if (CharacterLimit > 0 && text.Length >= CharacterLimit) return;
        if (!Accepts(text, caret, c)) return;
        text = text.Insert(caret, c.ToString());
        caret++;
    }

    /// <summary>
    /// Judges c for insertion at index at. Nothing may go before a leading minus, so a 3 typed at
    /// the start of "-5" is refused. Unfinished numbers such as "-" or "." pass, so a listener that
    /// parses the text must expect them.
    /// </summary>
    private bool Accepts(string current, int at, char c)
    {
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                if (c >= '0' && c <= '9') return !(at == 0 && current.StartsWith('-'));
                return c == '-' && at == 0 && !current.StartsWith('-');
            case InputContentType.DecimalNumber:
                if (c >= '0' && c <= '9') return !(at == 0 && current.StartsWith('-'));
                if (c == '.') return !current.Contains('.') && !(at == 0 && current.StartsWith('-'));
                return c == '-' && at == 0 && !current.StartsWith('-');
            default:
                return true;
        }
    }

    /// <summary>
    /// Null counts as empty. Refused characters do not use up the limit: with IntegerNumber and a
    /// limit of 3, "1a2b34" becomes "123".
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= "";
        var filtered = new System.Text.StringBuilder(value.Length);
        foreach (char c in value)
        {
            if (CharacterLimit > 0 && filtered.Length >= CharacterLimit) break;
            if (char.IsControl(c)) continue;
            var sofar = filtered.ToString();
            if (Accepts(sofar, sofar.Length, c)) filtered.Append(c);
        }
        string next = filtered.ToString();
        // Stops here on equal text, so a listener that writes the same text back does not start a
        // loop.
        if (next == text) return;
        text = next;
        caret = Math.Min(caret, text.Length);
        if (focused) caret = text.Length;
        UpdateDisplay();
        if (notify) OnValueChanged.Invoke(text);
    }

    private void UpdateDisplay()
    {
        if (TextComponent != null && TextComponent.IsAlive) TextComponent.Value = text;
        // Focus alone hides the placeholder, even before anything is typed.
        if (Placeholder != null && Placeholder.IsAlive) Placeholder.Enabled = text.Length == 0 && !focused;
    }

    private void UpdateCaret()
    {
        var label = TextComponent;
        if (label == null || !label.IsAlive) return;
        // The caret bar is made on first use, and again if it was destroyed. It ignores raycasts
        // so that it does not take clicks meant for the field.
        if (caretRect == null || !caretRect.IsAlive)
        {
            caretRect = Ui.Create("Caret", label.RectTransform);
            caretImage = caretRect.SceneObject.AddComponent<Image>(i => i.RaycastTarget = false);
        }
        // A one-second cycle, lit for its first 0.6 s: at 0.5 s the value is 1.0 and the bar
        // shows, at 0.7 s it is 1.4 and the bar is hidden.
        bool blinkOn = (Host.Time.UnscaledTime * 2.0) % 2.0 < 1.2;
        caretImage!.Enabled = focused && blinkOn;
        if (!focused) return;
        caretImage.Color = CaretColor;
        var layout = label.Layout;
        var (x, top, bottom) = layout.Caret(caret);
        var r = label.RectTransform.Rect;
        // With no text there is no character to stand beside, so the bar takes one line's height
        // from the layout's top and its x from the label's alignment.
        if (layout.LineCount == 0 || text.Length == 0)
        {
            top = layout.Top;
            bottom = top - label.FontSize * Fonts.TextSettings.LineHeightFactor;
            x = label.Alignment is TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter ? r.Center.X
                : label.Alignment is TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight ? r.XMax : r.XMin;
        }
        // The layout's coordinates are in the label's local space, while the bar is anchored at
        // the label's centre, hence the subtraction of r.Center. The extra 1 puts the left edge of
        // the 2-unit bar at x.
        caretRect.AnchorMin = new Vector2(0.5f, 0.5f);
        caretRect.AnchorMax = new Vector2(0.5f, 0.5f);
        caretRect.AnchoredPosition = new Vector2(x + 1f - r.Center.X, (top + bottom) * 0.5f - r.Center.Y);
        caretRect.SizeDelta = new Vector2(2f, MathF.Max(1f, top - bottom));
    }
}
