/*
 * Drives the stock widgets through scripted pointer, wheel and keyboard input and checks the
 * values, tints and events that come out. Each test builds its own UiFixture, places widgets with
 * Box at known window pixels, and aims presses at those same pixels, so the coordinates in a test
 * belong together. Listeners collect events into lists or counters, which shows the number and
 * order of notifications as well as the final state.
 */
using System.Numerics;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Widgets;

namespace Axle.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Button_clicks_only_while_interactable_and_its_group_allows_it()
    {
        using var ui = new UiFixture();
        var image = ui.Box("Button", new Vector2(100f, 100f), new Vector2(80f, 40f));
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Press(100f, 100f);
        Assert.Equal(button.Colors.Pressed, image.StateTint);
        ui.Release();
        Assert.Equal(1, clicks);
        // The pointer still rests on the button after the release, so the tint goes back to
        // highlighted and not to the normal colour.
        Assert.Equal(button.Colors.Highlighted, image.StateTint);

        button.Interactable = false;
        ui.Press(100f, 100f);
        ui.Release();
        Assert.Equal(1, clicks);
        Assert.Equal(button.Colors.Disabled, image.StateTint);

        button.Interactable = true;
        // The group sits on the canvas root, an ancestor of the button, and blocks the click
        // although the button's own flag is on again.
        ui.Root.SceneObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
        ui.Press(100f, 100f);
        ui.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Slider_reports_only_changes_and_follows_press_and_drag()
    {
        using var ui = new UiFixture();
        var image = ui.Box("Slider", new Vector2(300f, 100f), new Vector2(200f, 20f));
        var slider = image.SceneObject.AddComponent<Slider>(s =>
        {
            s.MinValue = 0f;
            s.MaxValue = 10f;
            s.WholeNumbers = true;
        });
        var fill = Ui.CreateStretched("Fill", image.RectTransform);
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // With whole numbers in 0 to 10, 3.4 becomes 3 and is reported, a second 3 is no change,
        // and 42 is clamped to 10. The silent setter moves the value to 5 without adding to the
        // list.
        slider.Value = 3.4f;
        slider.Value = 3f;
        slider.Value = 42f;
        slider.SetValueWithoutNotify(5f);
        Assert.Equal([3f, 10f], values);

        // The slider covers window X 200 to 400. A press at 350 is 7.5, rounded to 8; 352 gives
        // 7.6, still 8, so nothing is reported; 220 gives 1; and 100, left of the slider, is
        // clamped to 0 because the drag goes on outside it.
        ui.Press(200f + 150f, 100f);
        ui.MoveTo(200f + 152f, 100f);
        ui.MoveTo(200f + 20f, 100f);
        ui.MoveTo(100f, 100f);
        ui.Release();
        Assert.Equal([3f, 10f, 8f, 1f, 0f], values);
        Assert.Equal(0f, fill.AnchorMax.X);
    }

    [Fact]
    public void Toggle_group_keeps_one_on_unless_switching_off_is_allowed()
    {
        using var ui = new UiFixture();
        var group = ui.Root.SceneObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The listener needs its own copy, since a for loop's variable is shared by the
            // lambdas and would read 3 by the time they run.
            int index = i;
            var image = ui.Box("T" + i, new Vector2(100f + 100f * i, 100f), new Vector2(50f, 50f));
            toggles[i] = image.SceneObject.AddComponent<Toggle>(t => t.Group = group);
            toggles[i].OnValueChanged.AddListener(on => changes.Add(index + (on ? "+" : "-")));
        }
        toggles[0].IsOn = true;
        ui.Press(200f, 100f);
        ui.Release();
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        // The click on the second toggle reports the old one going off before the new one comes
        // on.
        Assert.Equal(["0+", "0-", "1+"], changes);

        // Clicking the toggle that is already on changes nothing while the group must keep one on.
        ui.Press(200f, 100f);
        ui.Release();
        Assert.True(toggles[1].IsOn);

        group.AllowSwitchOff = true;
        ui.Press(200f, 100f);
        ui.Release();
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Input_field_takes_typed_text_at_the_caret_and_ends_on_enter()
    {
        using var ui = new UiFixture();
        var image = ui.Box("Field", new Vector2(300f, 100f), new Vector2(300f, 40f));
        var label = Ui.CreateStretched("Text", image.RectTransform).SceneObject.AddComponent<Text>();
        var field = image.SceneObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = label;
            f.CharacterLimit = 6;
            f.ContentType = InputContentType.IntegerNumber;
        });
        var changed = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.AddListener(changed.Add);
        field.OnEndEdit.AddListener(ended.Add);

        ui.Type("12");
        Assert.Empty(changed);

        ui.Press(300f, 100f);
        ui.Release();
        Assert.True(field.IsFocused);
        // The letter is dropped, leaving "-45" in one change. The left arrow puts the caret before
        // the 5, so 9 gives "-495" and backspace takes it out again. Of "78901" just 789 fits,
        // since "-47895" already has six characters.
        ui.Type("-4a5");
        ui.Tap(Axle.Input.KeyCode.LeftArrow);
        ui.Type("x-9");
        ui.Tap(Axle.Input.KeyCode.Backspace);
        ui.Type("78901");
        // Letters and a second minus are refused; the limit stops at six characters.
        Assert.Equal("-47895", field.Text);
        Assert.Equal("-47895", label.Value);
        Assert.Equal(["-45", "-495", "-45", "-47895"], changed);
        Assert.Empty(ended);

        ui.Tap(Axle.Input.KeyCode.Return);
        Assert.False(field.IsFocused);
        Assert.Equal(["-47895"], ended);
    }

    [Fact]
    public void Input_field_ends_editing_when_focus_moves_elsewhere()
    {
        using var ui = new UiFixture();
        var image = ui.Box("Field", new Vector2(300f, 100f), new Vector2(300f, 40f));
        var field = image.SceneObject.AddComponent<InputField>();
        ui.Box("Elsewhere", new Vector2(300f, 400f), new Vector2(300f, 40f));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Press(300f, 100f);
        ui.Release();
        ui.Type("hi");
        // The second box is a plain image, so pressing it ends the edit and leaves nothing
        // selected.
        ui.Press(300f, 400f);
        ui.Release();
        Assert.Equal(["hi"], ended);
        Assert.Null(ui.Events.SelectedObject);
    }

    [Fact]
    public void Scroll_rect_moves_content_by_wheel_and_drag_within_its_edges()
    {
        using var ui = new UiFixture();
        var viewport = ui.Box("View", new Vector2(300f, 300f), new Vector2(200f, 200f));
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Ui.Create("Content", viewport.RectTransform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, 600f), new Vector2(0f, 1f));
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Inertia = false;
            s.ScrollSensitivity = 50f;
        });
        ui.Frame();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        ui.MoveTo(300f, 300f);
        // Three notches at a sensitivity of 50 move the content up by 150.
        ui.Backend.ScrollWheel(-3f);
        ui.Frame();
        Assert.Equal(150f, content.AnchoredPosition.Y, 3);

        // Content of 600 in a view of 200 leaves 400 to scroll. The drag covers 300 px upwards,
        // and 150 + 300 is held at 400, the bottom edge, where the normalized position is 0; 0.5
        // then means 200.
        ui.Press(300f, 300f);
        ui.MoveTo(300f, 250f);
        ui.MoveTo(300f, 0f);
        ui.Release();
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
    }
}
