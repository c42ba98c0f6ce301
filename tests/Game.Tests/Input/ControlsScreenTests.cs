/*
 * Plays a user at the controls screen with simulated devices: rebinding rows, choosing control
 * types, and using sliders and the seat pad. A test changes the device state in scope.Keys, runs
 * scope.Frame() so that the components see it, then compares the texts on screen with the values
 * in scope.Config. OpenScreen builds the screen, Row finds a binding row and Capture carries out a
 * whole rebinding. The seat pad tests build their own small canvas instead.
 */
using System.Numerics;
using Axle.Input;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Widgets;
using Roadwright.Content.Scenes;
using Roadwright.Content.Screens;
using Roadwright.Players;
using Roadwright.UI;

namespace Roadwright.Tests.Input;

[Collection("Persistence")]
public class ControlsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own scope and
    /// Dispose ends it.
    /// </summary>
    private readonly InputScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The manager must exist first, because the screen lists the groups and inputs it holds. show
    /// fills the view with rows, and the frame after it lets the new rows run before a test uses
    /// them.
    /// </summary>
    private InputMenu OpenScreen()
    {
        InputSetup.CreateManager();
        ControlsScreen.Register();
        var canvas = UiKit.Canvas("Canvas", 100);
        var menu = ControlsScreen.Build(canvas.RectTransform);
        scope.Frame();
        menu.show(null);
        scope.Frame();
        return menu;
    }

    /// <summary>
    /// An axis has one row per direction under the same key, so positive picks between them; for a
    /// button it is ignored. Inactive rows are searched too, because a row may lie in a hidden
    /// view. First throws if no row matches.
    /// </summary>
    private static InputItem Row(InputMenu menu, string key, bool positive = true)
        => menu.SceneObject.GetComponentsInChildren<InputItem>(includeInactive: true)
            .First(i => i.input!.key == key && (!i.input.isAxis || i.input.isPositive == positive));

    /// <summary>
    /// Runs one capture from start to end. Press and release each get a frame of their own, so the
    /// row sees both changes, and edit is back at 0 once no slot is being captured.
    /// </summary>
    private void Capture(InputItem row, bool secondary, Action press, Action release)
    {
        if (secondary) row.pressSecondary();
        else row.pressPrimary();
        // The dots must appear within the press call itself, before any frame has run.
        Assert.Equal("...", (secondary ? row.secondaryKeyText : row.primaryKeyText)!.Value);
        scope.Frame();
        press();
        scope.Frame();
        release();
        scope.Frame();
        Assert.Equal(0, row.edit);
    }

    /// <summary>
    /// Imitates a new program start. The registry is static and its bindings outlive a manager, so
    /// it is reset before the old manager goes. With a new store as well, the new manager can only
    /// find what was saved.
    /// </summary>
    private void Restart()
    {
        InputControl.reset();
        InputManager.instance!.SceneObject.DestroyImmediate();
        scope.NewStore();
        scope.Manager();
    }

    [Fact]
    public void TheScreenListsEveryGroupThenEveryInput()
    {
        var menu = OpenScreen();
        var rows = menu.view!.Transform.Children;
        var manager = InputManager.instance!;
        // One child per group and one per input, groups first, so the index inputGroups.Length is
        // the first input row.
        Assert.Equal(manager.inputGroups.Length + manager.inputs.Length, rows.Count);
        Assert.Equal("steer", rows[0].SceneObject.GetComponent<InputGroupItem>()!.inputGroup!.name);
        Assert.Equal("Thrust", rows[manager.inputGroups.Length].SceneObject.GetComponent<InputItem>()!.input!.key);
        // Tilt is left out on a device without an accelerometer.
        Assert.Equal(3, rows[0].SceneObject.GetComponentsInChildren<InputTypeItem>().Count);
        // Showing the screen again must replace the rows, not add a second set.
        menu.show(null);
        Assert.Equal(manager.inputGroups.Length + manager.inputs.Length, menu.view.Transform.Children.Count);
    }

    [Fact]
    public void ARebindingKeepsTheOtherSlotAndSurvivesARestart()
    {
        var menu = OpenScreen();
        var horn = Row(menu, "Horn");
        Assert.Equal(("Mouse Button 3", "Joystick Button 10"), (horn.primaryKeyText!.Value, horn.secondaryKeyText!.Value));
        Capture(horn, false, () => scope.Keys.SetKey(KeyCode.J, true), () => scope.Keys.SetKey(KeyCode.J, false));
        Assert.Equal(("J", "Joystick Button 10"), (horn.primaryKeyText.Value, horn.secondaryKeyText.Value));

        var back = Row(menu, "Vertical", positive: false);
        // The key goes to one of the four slots of the axis: negative, secondary. The check after
        // the restart covers the other three as well.
        Capture(back, true, () => scope.Keys.SetKey(KeyCode.DownArrow, true), () => scope.Keys.SetKey(KeyCode.DownArrow, false));

        // No save is called here, so finishing a capture must have stored the binding.
        Restart();
        var manager = InputManager.instance!;
        var restored = manager.getButton("Horn");
        Assert.Equal(("J", "Joystick Button 10"), (restored.primaryInput.ToString(), restored.secondaryInput.ToString()));
        var vertical = manager.getAxis("Vertical");
        Assert.Equal(("W", "S", "Joystick Axis 2 (-)", "Down"),
            (vertical.positiveKey!.primaryInput.ToString(), vertical.negativeKey!.primaryInput.ToString(),
             vertical.positiveKey.secondaryInput.ToString(), vertical.negativeKey.secondaryInput.ToString()));
    }

    [Fact]
    public void EscapeOrTheMouseClearOnlyTheSlotBeingCaptured()
    {
        var menu = OpenScreen();
        var horn = Row(menu, "Horn");
        // Escape does not cancel the capture and keep the old binding: the slot that held Joystick
        // Button 10 ends up as None.
        Capture(horn, true, () => scope.Keys.SetKey(KeyCode.Escape, true), () => scope.Keys.SetKey(KeyCode.Escape, false));
        Assert.Equal(("Mouse Button 3", "None"), (horn.primaryKeyText!.Value, horn.secondaryKeyText!.Value));
        Capture(horn, false, () => scope.Keys.SetMouseButton(1, true), () => scope.Keys.SetMouseButton(1, false));
        Assert.Equal(("None", "None"), (horn.primaryKeyText.Value, horn.secondaryKeyText.Value));
        // An emptied slot is stored as the text None. The fallback is an empty text, so a missing
        // setting would fail here.
        Assert.Equal("None", scope.Config.getString("InputButton_Horn_Primary_Key", ""));

        scope.Keys.SetGamepad(2, true);
        var light = Row(menu, "Light");
        // Devices count from 0 and texts from 1: gamepad 2 and axis 3 become Joystick 3 Axis 4.
        // The sign comes from the direction, so -0.6 gives (-).
        Capture(light, false, () => scope.Keys.SetGamepadAxis(2, 3, -0.6f), () => scope.Keys.SetGamepadAxis(2, 3, 0f));
        Assert.Equal("Joystick 3 Axis 4 (-)", scope.Config.getString("InputButton_Light_Primary_Key", ""));
    }

    [Fact]
    public void ChoosingAControlTypeShowsWhatItOffers()
    {
        var menu = OpenScreen();
        var gear = menu.view!.Transform.Children[1].SceneObject.GetComponent<InputGroupItem>()!;
        var types = gear.SceneObject.GetComponentsInChildren<InputTypeItem>();
        Assert.False(gear.inputsView!.SceneObject.ActiveSelf);
        // Type buttons stand in the order of the type numbers, so the third one selects type 2.
        types[2].press();
        Assert.Equal(2, gear.inputGroup!.type);
        Assert.Equal(2, scope.Config.getInt("InputGroup_gear_Type", -1));
        Assert.True(gear.inputsView.SceneObject.ActiveSelf);
        Assert.False(gear.deadzoneView!.ActiveSelf);

        var steer = menu.view.Transform.Children[0].SceneObject.GetComponent<InputGroupItem>()!;
        Assert.True(steer.speedView!.ActiveSelf);
        Assert.False(steer.deadzoneView!.ActiveSelf);
        // Setting the slider value acts like a drag: it stores the speed under the type in use,
        // here 0, and passes it on to the axis.
        steer.speedSlider!.Value = 2f;
        Assert.Equal(2f, scope.Config.getFloat("InputGroup_steer_0_Speed", 0f));
        // The axis has a base speed of 1.5, which the slider multiplies: 1.5 * 2 = 3.
        Assert.Equal(1.5f * 2f, InputManager.instance!.getAxis("Steer").speed, 4);
    }

    [Fact]
    public void EverySteeringTypeListsTheSteeringAxisAndTheSliderKnobsStayApart()
    {
        var menu = OpenScreen();
        var steer = menu.view!.Transform.Children[0].SceneObject.GetComponent<InputGroupItem>()!;
        foreach (var type in steer.SceneObject.GetComponentsInChildren<InputTypeItem>())
        {
            type.press();
            // Lets the screen settle after the type change before positions are measured.
            scope.Frame();
            Assert.True(steer.inputsView!.SceneObject.ActiveSelf, "no axis rows for " + type.nameText!.Value);
            // The sliders are listed from top to bottom, which the comparison of neighbours relies
            // on. Those hidden under this type are left out, so the next visible one is compared
            // instead.
            var handles = new[] { steer.sensitivitySlider!, steer.speedSlider!, steer.deadzoneSlider! }
                .Where(s => s.SceneObject.ActiveInHierarchy)
                .Select(s => CanvasSpan(s.HandleRect!))
                .ToList();
            // Canvas units are y-up: each knob lies wholly below the one of the row above.
            for (int i = 1; i < handles.Count; i++)
                Assert.True(handles[i].Top <= handles[i - 1].Bottom, $"knobs {i - 1} and {i} overlap under {type.nameText.Value}");
        }
    }

    /// <summary>
    /// Gives the vertical extent of a rectangle in canvas units. Only the two left corners are
    /// transformed, which is enough while the rectangle is not rotated; Min and Max keep the order
    /// right if the transform flips it.
    /// </summary>
    private static (float Bottom, float Top) CanvasSpan(RectTransform rt)
    {
        var r = rt.Rect;
        float a = Vector2.Transform(new Vector2(r.XMin, r.YMin), rt.LocalToCanvas).Y;
        float b = Vector2.Transform(new Vector2(r.XMin, r.YMax), rt.LocalToCanvas).Y;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>
    /// The pad is 200 by 100, so the dot may move 100 sideways and 50 up or down from the centre.
    /// The point (150, -80) is held at (100, -50) and stored as (1, -1); (-50, 25) lies inside and
    /// is stored as (-0.5, 0.5).
    /// </summary>
    [Theory]
    [InlineData(150f, -80f, 1f, -1f)]
    [InlineData(-50f, 25f, -0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void TheSeatPadKeepsTheDotInsideAndStoresMinusOneToOne(float x, float y, float seatX, float seatY)
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var pad = Ui.Create("Pad", canvas.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var dot = Ui.Create("Dot", pad, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var seat = pad.SceneObject.AddComponent<SeatAdjustmentUI>(s => { s.view = pad; s.dot = dot; });
        seat.place(new Vector2(x, y));
        Assert.Equal(new Vector2(seatX * 100f, seatY * 50f), dot.AnchoredPosition);
        // The fallback 9 is outside the stored range, so a value that was never written cannot
        // pass, not even in the zero case.
        Assert.Equal((seatX, seatY), (scope.Config.getFloat("Seat_X", 9f), scope.Config.getFloat("Seat_Y", 9f)));
    }

    [Fact]
    public void TheSeatPadAndSliderWriteOnlyWhenTheirValueChanged()
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var pad = Ui.Create("Pad", canvas.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var seat = pad.SceneObject.AddComponent<SeatAdjustmentUI>(s => s.view = pad);
        var slider = ControlsScreen.Slider(canvas.RectTransform, "Steer", new Vector2(0.5f, 0.5f), Vector2.Zero, 0.25f, 2f);
        slider.SceneObject.AddComponent<OptionsSlider>(o => { o.option = "SteerSensibility"; o.s = slider; });
        seat.place(new Vector2(50, 0));
        scope.Frame();
        // Writes are counted by their log lines, since a value written back unchanged would not
        // show in the settings.
        int saves = scope.Lines.Count(l => l.StartsWith("Saving ", StringComparison.Ordinal));
        // Another writer changes the keys; an unchanged slider or pad must not write its own value back.
        scope.Config.set("SteerSensibility", 1.75f);
        scope.Config.set("Seat_X", -1f);
        seat.place(new Vector2(50, 0));
        scope.Frame(3);
        Assert.Equal(1.75f, scope.Config.getFloat("SteerSensibility", 0f));
        Assert.Equal(-1f, scope.Config.getFloat("Seat_X", 0f));
        // The two direct sets account for both new lines. Placing the pad at the same point and
        // three frames of the slider add none.
        Assert.Equal(saves + 2, scope.Lines.Count(l => l.StartsWith("Saving ", StringComparison.Ordinal)));
        slider.Value = 0.5f;
        seat.place(new Vector2(-100, 0));
        scope.Frame();
        Assert.Equal((0.5f, -1f), (scope.Config.getFloat("SteerSensibility", 0f), scope.Config.getFloat("Seat_X", 0f)));
        // Only one line more: the slider's 0.5 is new, but Seat_X already holds the -1 that the
        // pad now gives, and Seat_Y stays 0.
        Assert.Equal(saves + 3, scope.Lines.Count(l => l.StartsWith("Saving ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheSeatPadTakesTheGamepadAfterASubmitAndGivesTheFocusBackAfterTheNext()
    {
        var nav = new SceneObject("Navigator").AddComponent<UiNavigator>();
        var canvas = Ui.CreateCanvas("Canvas");
        var pad = Ui.Create("Pad", canvas.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        pad.SceneObject.AddComponent<Axle.UI.Graphics.Image>();
        var dot = Ui.Create("Dot", pad, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var seat = pad.SceneObject.AddComponent<SeatAdjustmentUI>(s => { s.view = pad; s.dot = dot; });
        var ok = Ui.Create("Ok", canvas.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(200, 50));
        ok.SceneObject.AddComponent<Axle.UI.Graphics.Image>();
        ok.SceneObject.AddComponent<Button>();
        scope.Keys.SetGamepad(0, true);
        // Holds the button for one frame and releases it for one, so that the next call counts as
        // a new press.
        void press(int button)
        {
            scope.Keys.SetGamepadButton(0, button, true);
            scope.Frame();
            scope.Keys.SetGamepadButton(0, button, false);
            scope.Frame();
        }
        // Gives the navigator time to focus the pad without any button press.
        scope.Frame(20);
        Assert.Equal(seat, nav.focused);
        // This press leaves the focus on the pad, as the submit after it starts editing there. It
        // does not move the dot either: the stored height below is -0.1, not -0.2.
        press(13);
        press(0);
        Assert.True(seat.editing);
        press(12);
        press(12);
        press(13);
        // While editing, each press moves the seat by 0.1: button 12 twice to the right, button 13
        // once down. Rounding removes the float error of the repeated steps.
        Assert.Equal((0.2f, -0.1f), (MathF.Round(scope.Config.getFloat("Seat_X", 9f), 3), MathF.Round(scope.Config.getFloat("Seat_Y", 9f), 3)));
        // The second submit ends the editing, so button 13 moves the focus to Ok and no longer the
        // dot.
        press(0);
        press(13);
        Assert.Equal("Ok", nav.focused?.SceneObject.Name);
    }

    [Fact]
    public void ACaptureStartedWithEnterTakesTheNextKeyNotEnterAndEscapeDoesNotLeaveTheScreen()
    {
        var menu = OpenScreen();
        // Counts clicks on the back button, which must stay at 0 when Escape is used up by a
        // capture.
        int backs = 0;
        var back = new SceneObject("Back");
        back.AddComponent<Button>().OnClick.AddListener(() => backs++);
        back.AddComponent<BackButton>();
        var horn = Row(menu, "Horn");
        // Enter is already down when the capture starts, as when a user opens the slot with it.
        // Holding it for three more frames must not bind it, so edit stays at 1, the primary slot.
        scope.Hold(KeyCode.Return);
        horn.pressPrimary();
        scope.Frame(3);
        Assert.Equal(1, horn.edit);
        scope.Release(KeyCode.Return);
        scope.Frame();
        scope.Hold(KeyCode.Escape);
        scope.Frame();
        scope.Release(KeyCode.Escape);
        scope.Frame();
        // The one Escape press ended the capture and cleared the slot, but did not reach the back
        // button.
        Assert.Equal((0, "None", 0), (horn.edit, horn.primaryKeyText!.Value, backs));

        horn.pressSecondary();
        scope.Frame();
        scope.Hold(KeyCode.H);
        scope.Frame();
        scope.Release(KeyCode.H);
        Assert.Equal(("H", 0), (horn.secondaryKeyText!.Value, horn.edit));
    }
}
