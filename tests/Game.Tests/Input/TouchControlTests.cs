/*
 * Drives the on-screen driving controls and checks what they write into the key bindings. Most
 * tests call a control's handlers directly with window pixel positions, then read the override
 * value of the named button or axis half. The tapped-button test instead scripts the mouse, so its
 * press travels through the UI event system. Each test gets a fresh scope, manager and canvas, and
 * usually asks the manager for its bindings before the control that names them is used. Some
 * effects show at once and others after a frame or a call to step, so the position of each
 * assertion between frames is part of what is tested.
 */
using System.Numerics;
using Axle.Input;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.Players;

namespace Roadwright.Tests.Input;

/// <summary>
/// Tests within one xUnit collection do not run in parallel, which matters here because
/// InputManager.instance and ManualGearUI.actualVehicle are static.
/// </summary>
[Collection("Persistence")]
public class TouchControlTests : IDisposable
{
    private readonly InputScope scope = new();
    private readonly InputManager manager;
    private readonly Canvas canvas;

    public TouchControlTests()
    {
        // The scope's field initializer has already run and cleared the static instance, so this
        // manager starts without groups and over an empty registry.
        manager = scope.Manager();
        canvas = Ui.CreateCanvas("Canvas");
    }

    public void Dispose() => scope.Dispose();

    private float Override(string name) => manager.getButton(name).overrideValue;

    /// <summary>
    /// Returns the positive half first and the negative half second, so (0, 0.3) means 0.3 towards
    /// the minus side. The axis must have both keys, or the read throws.
    /// </summary>
    private (float, float) Halves(string axis)
    {
        var a = manager.getAxis(axis);
        return (a.positiveKey!.overrideValue, a.negativeKey!.overrideValue);
    }

    /// <summary>An element of <paramref name="size"/> centred on window pixel <paramref name="centre"/>.</summary>
    private RectTransform Element(string name, Vector2 centre, Vector2 size)
    {
        // The anchor is the canvas's top-left corner and canvas y points up, so a window y of 400
        // becomes -400.
        var rt = Ui.Create(name, canvas.RectTransform, new Vector2(0f, 1f), new Vector2(centre.X, -centre.Y), size);
        rt.SceneObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>
    /// Turning counterclockwise must fill the plus half, and passing the stop must not raise the
    /// value above 1. Letting go clears both halves at once, with no frame in between.
    /// </summary>
    [Fact]
    public void TheWheelStopsAtOneAndAQuarterTurnsAndLetsGoToZero()
    {
        manager.getAxis("Steer");
        var wheel = Element("Wheel", new Vector2(400, 400), new Vector2(200, 200));
        var ui = wheel.SceneObject.AddComponent<SteeringWheelUI>(w => { w.steeringWheel = wheel; w.XPAxis = "Steer+"; w.XNAxis = "Steer-"; });
        scope.Frame();
        // The grab point lies 100 pixels right of the wheel's centre, which is angle zero of the
        // circle traced below.
        ui.beginDrag(new Vector2(500, 400));
        // Two full counterclockwise turns (y down on screen: right, up, left, down).
        for (int step = 1; step <= 32; step++)
        {
            // Each step is 22.5 degrees, so 32 steps make 720. A stop at one and a quarter turns,
            // 450 degrees, is met at step 20, and the remaining 12 steps push against it. Small
            // steps keep the direction of each turn unambiguous.
            float a = step * MathF.PI / 8f;
            ui.drag(new Vector2(400 + 100 * MathF.Cos(a), 400 - 100 * MathF.Sin(a)), new Vector2(39, 0));
        }
        Assert.Equal(1f, ui.actualValue, 4);
        Assert.Equal((1f, 0f), Halves("Steer"));
        ui.endDrag();
        Assert.Equal((0f, 0f), Halves("Steer"));
    }

    /// <summary>
    /// A leftward reading of -0.3 must appear as a positive 0.3 on the minus half, with the plus
    /// half at zero.
    /// </summary>
    [Fact]
    public void TiltWritesBothHalvesEveryFrame()
    {
        manager.getAxis("Steer");
        var tilt = new SceneObject("Tilt").AddComponent<AccelerometerUI>(a => { a.XPAxis = "Steer+"; a.XNAxis = "Steer-"; });
        tilt.apply(new Vector3(-0.3f, 0f, 0f));
        Assert.Equal(0f, Halves("Steer").Item1);
        Assert.Equal(0.3f, Halves("Steer").Item2, 5);
        // The 0.9 is planted by hand. The component's next frame must overwrite it with the
        // device's resting reading, which shows that it writes even when nobody calls apply.
        manager.getAxis("Steer").negativeKey!.overrideValue = 0.9f;
        scope.Frame();
        Assert.Equal((0f, 0f), Halves("Steer"));
    }

    // type, knob offset in radii → value
    [Theory]
    [InlineData(JoystickType.X, 2f, 1f, 1f, 0f)]
    [InlineData(JoystickType.Y, 2f, -3f, 0f, -1f)]
    [InlineData(JoystickType.XY, 1f, 1f, 0.70711f, 0.70711f)]
    [InlineData(JoystickType.XY, 0.5f, -0.25f, 0.5f, -0.25f)]
    public void TheStickKnobIsLimitedByItsType(JoystickType type, float x, float y, float vx, float vy)
    {
        manager.getAxis("Horizontal");
        manager.getAxis("Vertical");
        var track = Element("Stick", new Vector2(300, 300), new Vector2(200, 100));
        var knob = Ui.Create("Knob", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20));
        var stick = track.SceneObject.AddComponent<JoystickUI>(j =>
        {
            j.joystick = knob; j.type = type;
            j.XPAxis = "Horizontal+"; j.XNAxis = "Horizontal-"; j.YPAxis = "Vertical+"; j.YNAxis = "Vertical-";
        });
        scope.Frame();
        // The track is 200 by 100, so the radius comes from half its width and not from half its
        // height.
        Assert.Equal(100f, stick.radius);
        // Offsets are in radii with y up, hence the minus for window y. Type X turns (2, 1) into
        // (1, 0), and type Y turns (2, -3) into (0, -1). Type XY shortens (1, 1) to unit length,
        // 0.70711 each, and leaves (0.5, -0.25) alone because it is already inside the circle.
        stick.press(new Vector2(300 + 100 * x, 300 - 100 * y));
        Assert.Equal(vx, stick.actualValue.X, 4);
        Assert.Equal(vy, stick.actualValue.Y, 4);
        Assert.Equal((MathF.Max(vx, 0f), MathF.Max(-vx, 0f)), Halves("Horizontal"), new ToleranceComparer());
        Assert.Equal((MathF.Max(vy, 0f), MathF.Max(-vy, 0f)), Halves("Vertical"), new ToleranceComparer());
        // The 7 is a marker no stick could produce. A knob move of 0.0001 pixels must leave it
        // there, showing that so small a change is not written to the binding.
        manager.getAxis("Horizontal").positiveKey!.overrideValue = 7f;
        stick.moveTo(knob.AnchoredPosition + new Vector2(0.0001f, 0f));
        Assert.Equal(7f, Halves("Horizontal").Item1);
        // Release must write zeros even over the planted 7, and bring the knob back to the centre.
        stick.release();
        Assert.Equal((0f, 0f), Halves("Horizontal"));
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    /// <summary>
    /// Supplies the two facts a gear stick is given about a vehicle, its gear count and its mode
    /// flag, both fixed at construction.
    /// </summary>
    private sealed class Vehicle(int gears, bool mode) : IGearStickVehicle
    {
        public int getGearsCount() => gears;

        public bool gearMode => mode;
    }

    /// <summary>
    /// Builds a gear stick with four gates: a low and high pair with six forward gears each, then a
    /// low and high pair with four each. The order in the array matters, since the tests tell by
    /// index which gate was opened.
    /// </summary>
    private (ManualGearUI stick, RectTransform[] views) GearStick()
    {
        var area = Element("GearStick", new Vector2(1000, 400), new Vector2(200, 200));
        var views = new RectTransform[4];
        int[][] layouts = [[-1, 1, 2, 3, 4, 5, 6], [7, 8, 9, 10, 11, 12], [-1, 1, 2, 3, 4], [5, 6, 7, 8]];
        for (int l = 0; l < 4; l++)
        {
            views[l] = Ui.Create("Gate" + l, canvas.RectTransform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(300, 200), new Vector2(0f, 1f));
            for (int i = 0; i < layouts[l].Length; i++)
            {
                int n = layouts[l][i];
                // Items fill columns of two, 70 pixels apart, with rows 80 apart. In the third
                // gate, gear 3 has index 3, so it goes to column 1, row 1: 50 + 70 = 120 across
                // and 50 + 80 = 130 down.
                Ui.Create("Gear" + n, views[l], new Vector2(0f, 1f), new Vector2(50 + 70 * (i / 2), -50 - 80 * (i % 2)), new Vector2(60, 60))
                    .SceneObject.AddComponent<ManualGearItem>(g => g.n = n);
            }
        }
        var knob = Ui.Create("Knob", canvas.RectTransform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(20, 20));
        var hi = Ui.CreateStretched("Hi", area).SceneObject.AddComponent<Text>();
        var stick = area.SceneObject.AddComponent<ManualGearUI>(g =>
        {
            g.gearsView = views; g.joystick = knob; g.hiModeText = hi;
            g.horizontal = Ui.Create("H", canvas.RectTransform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(0, 8));
            g.vertical = Ui.Create("V", canvas.RectTransform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(8, 0));
        });
        // The range includes 0, which has no item in a gate but is what a release over an empty
        // spot presses.
        for (int n = -1; n <= 12; n++) manager.getButton(ManualGearUI.gearName(n));
        return (stick, views);
    }

    /// <summary>
    /// With 9 gears and the mode off, the low four-gear gate opens and the text names the other
    /// range. With 13 gears and the mode on, the high six-gear gate opens.
    /// </summary>
    [Fact]
    public void ReleasingTheGearStickPressesThatGearUntilTheEndOfTheFrame()
    {
        var (stick, views) = GearStick();
        ManualGearUI.actualVehicle = new Vehicle(9, false);
        scope.Frame();
        // The gate's top-left corner lands on the press point, so later drag targets are this
        // point plus an item's offset. The point lies outside the stick's own area, which does not
        // matter because the handler is called directly.
        stick.press(new Vector2(100, 100));
        Assert.True(views[2].SceneObject.ActiveSelf);
        Assert.False(views[3].SceneObject.ActiveSelf);
        Assert.Equal("5-8", stick.hiModeText!.Value);
        // Gear 3 sits in the second column, bottom row: 120, 130 from the gate's top-left corner.
        stick.drag(new Vector2(220, 230));
        Assert.True(stick.items.Single(i => i.n == 3).isSelected());
        Assert.True(stick.horizontal!.SceneObject.ActiveSelf);
        stick.release();
        // Checked before a frame runs, because the press is withdrawn by the end of the next one.
        Assert.Equal(1f, Override("Gear3"));
        Assert.Equal(0f, Override("Gear0"));
        Assert.False(views[2].SceneObject.ActiveSelf);
        scope.Frame();
        Assert.Equal(0f, Override("Gear3"));

        ManualGearUI.actualVehicle = new Vehicle(13, true);
        stick.press(new Vector2(100, 100));
        Assert.True(views[1].SceneObject.ActiveSelf);
        // This is 299, 199 from the gate's corner: still inside its 300 by 200 area but beyond the
        // last item, which ends at 220, 160. No gear is selected, so gear 0 is pressed.
        stick.drag(new Vector2(399, 299));
        stick.release();
        Assert.Equal(1f, Override("Gear0"));
    }

    /// <summary>
    /// The scope's constructor leaves the vehicle null. Release must then press nothing, not even
    /// gear 0, unlike a release over an empty spot with a vehicle present.
    /// </summary>
    [Fact]
    public void AGearStickPressWithoutAVehicleShowsNothing()
    {
        var (stick, views) = GearStick();
        scope.Frame();
        stick.press(new Vector2(100, 100));
        Assert.All(views, v => Assert.False(v.SceneObject.ActiveSelf));
        stick.release();
        Assert.Equal(0f, Override("Gear0"));
    }

    /// <summary>
    /// Drags are gathered between steps and written by step, and a step without new movement writes
    /// zeros. Moving 10 pixels left gives 0.3 on the minus half.
    /// </summary>
    [Fact]
    public void DragAreaSendsOneFingerMovementPinchAndWheel()
    {
        manager.getAxis("CameraHorizontal");
        manager.getAxis("CameraZoom");
        var area = new SceneObject("Drag").AddComponent<PointerDragUI>(d =>
        {
            d.XPAxis = "CameraHorizontal+"; d.XNAxis = "CameraHorizontal-"; d.ZPAxis = "CameraZoom+"; d.ZNAxis = "CameraZoom-";
        });
        int clicks = 0;
        area.OnClick.AddListener(() => clicks++);
        area.beginDrag(1, new Vector2(100, 100), Vector2.Zero);
        area.drag(1, new Vector2(90, 100), new Vector2(-10, 0));
        area.step();
        Assert.Equal((0f, 0.3f), Halves("CameraHorizontal"), new ToleranceComparer());
        area.step();
        Assert.Equal((0f, 0f), Halves("CameraHorizontal"));

        // Finger 1 is at x 90, so the second finger starts 200 pixels away. The first step with
        // both fingers down must give no zoom, as their distance has not changed yet.
        area.beginDrag(2, new Vector2(290, 100), Vector2.Zero);
        area.step();
        Assert.Equal((0f, 0f), Halves("CameraZoom"));
        area.drag(1, new Vector2(70, 100), new Vector2(-20, 0));
        area.drag(2, new Vector2(330, 100), new Vector2(40, 0));
        // The fingers are now at 70 and 330, so the gap has grown from 200 to 260. Spreading them
        // goes to the plus half.
        area.step();
        Assert.Equal((0.09f, 0f), Halves("CameraZoom"), new ToleranceComparer());
        area.endDrag(2);
        area.endDrag(1);
        area.step();
        // The wheel writes straight away without waiting for a step, and the following step clears
        // it.
        area.scroll(-1f);
        Assert.Equal((0f, 0.03f), Halves("CameraZoom"), new ToleranceComparer());
        area.step();
        Assert.Equal((0f, 0f), Halves("CameraZoom"));

        area.click(dragging: true);
        area.click(dragging: false);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Leaving the button drops the binding to zero but not the press itself: isPress stays true
    /// and accumulatedMove goes on growing until release, and is back at zero a frame later.
    /// </summary>
    [Fact]
    public void AHoldButtonLetsGoWhenDraggedOffButKeepsCountingUntilReleased()
    {
        manager.getButton("Horn");
        var button = new SceneObject("Horn").AddComponent<ButtonUI>(b => { b.key = "Horn"; b.click = false; });
        scope.Frame();
        button.press();
        scope.Frame(30);
        Assert.Equal(1f, Override("Horn"));
        // An override held at 1 still reads as down after 30 frames, not only in the first.
        Assert.True(manager.GetButtonDown("Horn"));
        button.exit();
        Assert.Equal(0f, Override("Horn"));
        scope.Frame(40);
        Assert.True(button.isPress);
        Assert.True(button.accumulatedMove > 1f);
        button.release();
        scope.Frame();
        Assert.Equal(0f, button.accumulatedMove);
        button.SceneObject.SetActive(false);
        Assert.Equal(0f, Override("Horn"));
    }

    /// <summary>Reads a binding in its frame step, after the UI events of the same frame.</summary>
    private sealed class Probe : Component
    {
        public string key = "";
        public readonly List<bool> downs = new();

        /// <summary>
        /// Adds one entry per frame, so a list index is a frame number. It reads through the static
        /// instance, as game code would.
        /// </summary>
        protected override void OnFrame() => downs.Add(InputManager.instance!.GetButtonDown(key));
    }

    /// <summary>
    /// The four frames are pointer resting, button down, button up and idle. The binding reads as
    /// down in the third, when the click completes, and must be gone in the fourth.
    /// </summary>
    [Fact]
    public void ATappedButtonPressesItsBindingForTheGameCodeOfThatFrameOnly()
    {
        manager.getButton("Light");
        var face = Element("Light", new Vector2(200, 200), new Vector2(100, 100));
        face.SceneObject.AddComponent<ButtonUI>(b => b.key = "Light");
        var probe = new SceneObject("Probe").AddComponent<Probe>(p => p.key = "Light");
        scope.Keys.MousePosition = new Vector2(200, 200);
        scope.Frame();
        scope.Keys.SetMouseButton(0, true);
        scope.Frame();
        scope.Keys.SetMouseButton(0, false);
        scope.Frame();
        scope.Frame();
        Assert.Equal([false, false, true, false], probe.downs);
    }

    [Fact]
    public void ATapInTheFrameOfAKeyPressLeavesTheKeyToCount()
    {
        scope.Config.set("InputButton_Light_Primary_Key", "L");
        var button = new SceneObject("Light").AddComponent<ButtonUI>(b => b.key = "Light");
        manager.getButton("Light");
        // L stays down after Hold returns, until Release is called, so the first tap meets a held
        // key and must not set the override.
        scope.Hold(KeyCode.L);
        button.tap();
        Assert.Equal(0f, Override("Light"));
        scope.Release(KeyCode.L);
        button.tap();
        Assert.Equal(1f, Override("Light"));
    }

    [Fact]
    public void TheTypeSwitchShowsTheViewOfTheSelectedType()
    {
        var group = new InputGroup { name = "steer", types = [new InputType(), new InputType(), new InputType()] };
        var withGroup = scope.Manager(group);
        var views = new[] { new SceneObject("A"), new SceneObject("B") };
        // The view array is indexed by the group's type. Its middle entry is null, so a type
        // without a view must be tolerated, and type 2 maps to views[1].
        new SceneObject("Switch").AddComponent<InputTypeOnOffUI>(s => { s.name = "steer"; s.view = [views[0], null, views[1]]; });
        scope.Frame();
        Assert.Equal((true, false), (views[0].ActiveSelf, views[1].ActiveSelf));
        group.type = 2;
        scope.Frame();
        Assert.Equal((false, true), (views[0].ActiveSelf, views[1].ActiveSelf));
        // The manager made here replaces the fixture's own as the static instance, which is how
        // the switch finds this group.
        Assert.Same(withGroup, InputManager.instance);
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Values that compare equal must share a hash, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
