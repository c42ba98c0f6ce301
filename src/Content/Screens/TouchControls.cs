/*
 * Builds the touch canvas with one view for walking and one for driving, and gives both to the
 * screen manager. The helpers Key, Stick and GearStick draw a shape and attach the component that
 * turns pointer input into named bindings. Where the player can choose a control style, the
 * variants are all built and an InputTypeOnOffUI shows the one for the setting: once for the
 * device type, once for steering and once for the gearbox. Bindings and settings are linked by
 * plain strings, so a misspelt name is not caught when compiling.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.Players;
using Roadwright.Content.Scenes;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>
/// The on-foot and in-vehicle touch controls (the mouse is the finger), on a canvas below the screens.
/// They write binding overrides only; the screen manager switches between the two views.
/// </summary>
public static class TouchControls
{
    /// <summary>
    /// Half-transparent, so the game shows through the resting surfaces. Knob is more opaque to
    /// make the moving part stand out.
    /// </summary>
    private static readonly Color Pad = new(0.10f, 0.12f, 0.16f, 0.55f);
    private static readonly Color Knob = new(0.93f, 0.94f, 0.96f, 0.85f);

    /// <summary>
    /// The flag sets just the starting state of the walking view. The driving view starts off
    /// either way, so passing false leaves both hidden until the manager shows one.
    /// </summary>
    public static void Build(MenuManager manager, bool onFoot)
    {
        var canvas = UiKit.Canvas("TouchCanvas", SortOrders.Touch, manager.SceneObject).RectTransform;
        // Drawn only while the touch device type is chosen; the screen manager picks on foot or in vehicle inside it.
        var touch = Ui.CreateStretched("Touch", canvas);
        // Placed on the canvas and not on Touch, so the component stays active when it switches
        // Touch off.
        canvas.SceneObject.AddComponent<InputTypeOnOffUI>(s =>
        {
            s.name = InputSetup.DeviceGroupName;
            // The place in the array stands for the chosen device type, and touch is the third.
            // The null entries are types that have no view here.
            s.view = [null, null, touch.SceneObject];
        });
        var player = Ui.CreateStretched("PlayerInput", touch);
        BuildOnFoot(player);
        var vehicle = Ui.CreateStretched("VehicleInput", touch);
        BuildInVehicle(vehicle);
        manager.playerInputView = player.SceneObject;
        manager.vehicleInputView = vehicle.SceneObject;
        player.SceneObject.SetActive(onFoot);
        vehicle.SceneObject.SetActive(false);
    }

    private static void BuildOnFoot(RectTransform view)
    {
        // Covers a 640-wide area from the right edge. It is created before the stick and keys, so
        // those lie above it and get the pointer first where they overlap.
        var drag = Ui.Create("CameraDrag", view, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(640, 720), new Vector2(1f, 0.5f));
        // Fully transparent, yet needed: the image gives the pointer something to hit, and without
        // it drags would not reach PointerDragUI.
        drag.SceneObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0f));
        drag.SceneObject.AddComponent<PointerDragUI>(d =>
        {
            d.XPAxis = "CameraHorizontal+"; d.XNAxis = "CameraHorizontal-";
            d.YPAxis = "CameraVertical+"; d.YNAxis = "CameraVertical-";
            d.ZPAxis = "CameraZoom+"; d.ZNAxis = "CameraZoom-";
        });
        Stick(view, "Move", new Vector2(0f, 0f), new Vector2(170, 240), JoystickType.XY, "Horizontal+", "Horizontal-", "Vertical+", "Vertical-");
        // The last argument is passed on to ButtonUI.click: true for commands such as Sit and
        // Camera, false for controls such as Run, steering and brakes.
        Key(view, "Sit", "input_sit", new Vector2(1f, 0f), new Vector2(-90, 90), "Sit", true);
        Key(view, "Camera", "input_camera", new Vector2(1f, 0f), new Vector2(-210, 90), "Camera", true);
        Key(view, "Run", "input_super_speed", new Vector2(1f, 0f), new Vector2(-90, 210), "SuperSpeed", false);
    }

    private static void BuildInVehicle(RectTransform view)
    {
        var steering = Ui.CreateStretched("Steering", view);
        var buttons = Ui.CreateStretched("Buttons", steering);
        Key(buttons, "Left", "input_steer_left", new Vector2(0f, 0f), new Vector2(90, 200), "Steer-", false);
        Key(buttons, "Right", "input_steer_right", new Vector2(0f, 0f), new Vector2(210, 200), "Steer+", false);
        var wheelView = Ui.CreateStretched("Wheel", steering);
        var wheelArea = Ui.Create("WheelArea", wheelView, new Vector2(0f, 0f), new Vector2(160, 240), new Vector2(240, 240));
        wheelArea.SceneObject.AddComponent<Image>(i => i.Color = Pad);
        var rim = Ui.CreateStretched("Rim", wheelArea, 20f);
        // The rim and its spoke ignore the pointer, so a touch on them reaches WheelArea, where
        // the steering component is.
        rim.SceneObject.AddComponent<Image>(i => { i.Color = Knob; i.RaycastTarget = false; });
        // A child of the rim, so it moves with the rim and shows how far the wheel is turned.
        var spoke = Ui.Create("Spoke", rim, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(16, 40));
        spoke.SceneObject.AddComponent<Image>(i => { i.Color = UiKit.Accent; i.RaycastTarget = false; });
        // Positive X is bound to "Steer-" here, the other way round from the tilt and stick
        // variants below, so the pair must not be copied from one to the other.
        wheelArea.SceneObject.AddComponent<SteeringWheelUI>(w => { w.steeringWheel = rim; w.XPAxis = "Steer-"; w.XNAxis = "Steer+"; });
        var tilt = Ui.CreateStretched("Tilt", steering);
        tilt.SceneObject.AddComponent<AccelerometerUI>(a => { a.XPAxis = "Steer+"; a.XNAxis = "Steer-"; });
        var stickView = Ui.CreateStretched("Stick", steering);
        // Moves sideways only, so the two vertical axis names are left empty.
        Stick(stickView, "SteerStick", new Vector2(0f, 0f), new Vector2(170, 200), JoystickType.X, "Steer+", "Steer-", "", "");
        steering.SceneObject.AddComponent<InputTypeOnOffUI>(s =>
        {
            s.name = "steer";
            // The order is part of the "steer" setting: keys, wheel, tilt, stick. Moving an entry
            // would change which control an already chosen value shows.
            s.view = [buttons.SceneObject, wheelView.SceneObject, tilt.SceneObject, stickView.SceneObject];
        });

        Key(view, "Thrust", "input_thrust", new Vector2(1f, 0f), new Vector2(-90, 110), "Thrust+", false);
        Key(view, "Brake", "input_brake", new Vector2(1f, 0f), new Vector2(-210, 90), "Brake+", false);
        Key(view, "HandBrake", "input_handbrake", new Vector2(1f, 0f), new Vector2(-330, 90), "HandBrake", false);
        Key(view, "Horn", "input_horn", new Vector2(1f, 0f), new Vector2(-210, 210), "Horn", false);
        Key(view, "EngineBrake", "input_engine_brake", new Vector2(1f, 0f), new Vector2(-330, 210), "EngineBrake", false);
        // The driver gets out through "Submit"; "Sit" only seats a player on foot.
        string[] commands = ["StartEngine", "Light", "LeftArrowLight", "RightArrowLight", "Emergency", "Door", "Camera", "Submit"];
        // Paired with the commands by index, so both arrays need the same length and order. The
        // loop runs over the commands, and a missing label would throw.
        string[] labels = ["input_start_engine", "input_light", "input_left_arrow", "input_right_arrow", "input_emergency", "input_door", "input_camera", "input_submit"];
        for (int i = 0; i < commands.Length; i++)
        {
            // Each command serves as both object name and binding. Centres run from 90 to 930 in
            // steps of 120, which leaves 10 between the 110-wide keys.
            Key(view, commands[i], labels[i], new Vector2(0f, 1f), new Vector2(90 + 120 * i, -130), commands[i], true);
        }

        var gear = Ui.CreateStretched("Gear", view);
        var sequential = Ui.CreateStretched("Sequential", gear);
        Key(sequential, "GearUp", "input_gear_up", new Vector2(1f, 0.5f), new Vector2(-90, 60), "GearUp", true);
        Key(sequential, "GearDown", "input_gear_down", new Vector2(1f, 0.5f), new Vector2(-90, -60), "GearDown", true);
        var manual = Ui.CreateStretched("Manual", gear);
        GearStick(manual);
        // The first value of "gear" has no view, so neither the gear keys nor the gear stick is
        // shown for it.
        gear.SceneObject.AddComponent<InputTypeOnOffUI>(s => { s.name = "gear"; s.view = [null, sequential.SceneObject, manual.SceneObject]; });
    }

    /// <summary>
    /// Builds a track with a centred knob. The component sits on the track and is told which knob
    /// to move; the knob ignores the pointer so that it does not block the track.
    /// </summary>
    private static void Stick(RectTransform parent, string name, Vector2 anchor, Vector2 position, JoystickType type,
        string xp, string xn, string yp, string yn)
    {
        // A stick that moves only sideways gets a flat track, the other types a square one.
        var size = type == JoystickType.X ? new Vector2(240, 70) : new Vector2(220, 220);
        var track = Ui.Create(name, parent, anchor, position, size);
        track.SceneObject.AddComponent<Image>(i => i.Color = Pad);
        var knob = Ui.Create("Knob", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        knob.SceneObject.AddComponent<Image>(i => { i.Color = Knob; i.RaycastTarget = false; });
        track.SceneObject.AddComponent<JoystickUI>(j =>
        {
            j.joystick = knob;
            j.type = type;
            j.XPAxis = xp; j.XNAxis = xn; j.YPAxis = yp; j.YNAxis = yn;
        });
    }

    /// <summary>
    /// The box is both the picture and the touch surface; ButtonUI on it gets the binding name and
    /// the click mode.
    /// </summary>
    private static void Key(RectTransform parent, string name, string labelKey, Vector2 anchor, Vector2 position, string binding, bool click)
    {
        var face = UiKit.Box(parent, name, anchor, position, new Vector2(110, 100), Pad);
        UiKit.LangLabel(face.RectTransform, "Label", labelKey, 15, TextAnchor.MiddleCenter, UiKit.Ink);
        face.SceneObject.AddComponent<ButtonUI>(b => { b.key = binding; b.click = click; });
    }

    /// <summary>
    /// Builds four gate patterns, one knob and two bars, and hands them to ManualGearUI on the
    /// touch area. Gates, knob and bars are children of the parent and not of the area, and are
    /// anchored to the same top left corner, so they share one coordinate system.
    /// </summary>
    private static void GearStick(RectTransform parent)
    {
        var area = UiKit.Box(parent, "GearStick", new Vector2(1f, 0.5f), new Vector2(-120, 0), new Vector2(200, 220), Pad);
        var hi = UiKit.Label(area.RectTransform, "Hi", "", 18, TextAnchor.UpperCenter, UiKit.Ink);
        var low = UiKit.Label(area.RectTransform, "Low", "", 18, TextAnchor.LowerCenter, UiKit.Ink);
        // The first pair splits twelve gears into 1 to 6 and 7 to 12, the second splits eight into
        // 1 to 4 and 5 to 8; -1, labelled R, is only in the lower half of each. The order is kept
        // in gearsView, so ManualGearUI depends on it.
        int[][] layouts = [[-1, 1, 2, 3, 4, 5, 6], [7, 8, 9, 10, 11, 12], [-1, 1, 2, 3, 4], [5, 6, 7, 8]];
        var views = new RectTransform?[layouts.Length];
        for (int l = 0; l < layouts.Length; l++) views[l] = Gate(parent, "Gate" + l, layouts[l]);
        // Created after the gates, so it is drawn over them.
        var knob = Ui.Create("Knob", parent, new Vector2(0f, 1f), Vector2.Zero, new Vector2(40, 40));
        knob.SceneObject.AddComponent<Image>(i => { i.Color = UiKit.Accent; i.RaycastTarget = false; });
        // One side of each bar is 0, so it has thickness but no length yet; ManualGearUI gets both
        // bars and has to size them.
        var horizontal = Bar(parent, "Horizontal", new Vector2(0, 8));
        var vertical = Bar(parent, "Vertical", new Vector2(8, 0));
        area.SceneObject.AddComponent<ManualGearUI>(g =>
        {
            g.joystick = knob;
            g.gearsView = views;
            g.hiModeText = hi;
            g.lowModeText = low;
            g.horizontal = horizontal;
            g.vertical = vertical;
        });
    }

    /// <summary>A gate pattern whose top-left corner is the neutral rail; gears in columns of two below it.</summary>
    private static RectTransform Gate(RectTransform parent, string name, int[] gears)
    {
        // Rounds up, so an odd last gear still gets a column: seven gears give 4 columns and a
        // width of 300, six give 3 and 230.
        int columns = (gears.Length + 1) / 2;
        var view = Ui.Create(name, parent, new Vector2(0f, 1f), Vector2.Zero, new Vector2(70 * columns + 20, 170), new Vector2(0f, 1f));
        view.SceneObject.AddComponent<Image>(i => { i.Color = Pad; i.RaycastTarget = false; });
        for (int i = 0; i < gears.Length; i++)
        {
            int n = gears[i];
            // The index fills a column from top to bottom before moving right. For the first
            // layout, R (i = 0) is at (45, -50), gear 1 at (45, -130), gear 2 at (115, -50), and
            // gear 6 (i = 6) alone in the last column at (255, -50).
            var cell = Ui.Create("Gear" + n, view, new Vector2(0f, 1f), new Vector2(45 + 70 * (i / 2), -50 - 80 * (i % 2)), new Vector2(56, 56));
            // Both pictures fill the cell and start switched on, with the accent one on top;
            // ManualGearItem gets them to show one or the other for its gear.
            var off = Ui.CreateStretched("Off", cell).SceneObject.AddComponent<Image>(img => { img.Color = Pad; img.RaycastTarget = false; });
            var on = Ui.CreateStretched("On", cell).SceneObject.AddComponent<Image>(img => { img.Color = UiKit.Accent; img.RaycastTarget = false; });
            UiKit.Label(cell, "Label", n == -1 ? "R" : n.ToString(System.Globalization.CultureInfo.InvariantCulture), 22, TextAnchor.MiddleCenter, UiKit.Ink);
            cell.SceneObject.AddComponent<ManualGearItem>(g => { g.n = n; g.selectView = on.SceneObject; g.unselectView = off.SceneObject; });
        }
        // Gates start hidden because they all occupy the same place; ManualGearUI picks from
        // gearsView.
        view.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Makes a thin accent strip that ignores the pointer and starts hidden, for use as part of the
    /// gear stick's drawing.
    /// </summary>
    private static RectTransform Bar(RectTransform parent, string name, Vector2 size)
    {
        var bar = Ui.Create(name, parent, new Vector2(0f, 1f), Vector2.Zero, size);
        bar.SceneObject.AddComponent<Image>(i => { i.Color = UiKit.Accent; i.RaycastTarget = false; });
        bar.SceneObject.SetActive(false);
        return bar;
    }
}
