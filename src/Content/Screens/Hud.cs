/*
 * Builds the in-game HUD as a tree of widgets and leaves updating to the components attached to
 * it. Build is the entry point: it creates the canvas, adds the marker layer first, the HUD root
 * next and the eyelids last, and calls a private builder for the larger blocks. Creation order
 * decides what covers what. Components that switch a block on and off are attached to an object
 * above that block, so they survive its deactivation. FuelText and RpmText read the current
 * vehicle in OnFrame and write a label when the shown number changes.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.Players;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>
/// The world's HUD on its own canvas below the screens: the top bar with the level, money, clock and
/// fatigue; the driving cluster (speed, revs, gear, fuel), the vehicle state buttons and the mirror
/// pictures while driving; a hint on foot; the GPS picture in both; the world markers beneath all.
/// </summary>
public static class Hud
{
    /// <summary>
    /// Passed to UIPoints as its group; being public, it lets other code name the group without
    /// repeating the text.
    /// </summary>
    public const string MarkerGroup = "World";

    private static readonly Color Strip = new(0.05f, 0.06f, 0.08f, 0.62f);
    private static readonly Color Tile = new(0.09f, 0.11f, 0.15f, 0.78f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.14f);
    private static readonly Color Lit = new(0.96f, 0.63f, 0.16f, 0.95f);
    /// <summary>
    /// Also fills the fuel bar, so changing it for the money coin changes the fuel gauge too.
    /// </summary>
    private static readonly Color Coin = new(0.98f, 0.80f, 0.22f, 1f);
    private static readonly Color Good = new(0.36f, 0.82f, 0.45f, 1f);
    private static readonly Color Redline = new(0.93f, 0.33f, 0.26f, 1f);

    /// <summary>Builds the HUD under <paramref name="parent"/> and returns its manager.</summary>
    public static HUDManager Build(SceneObject parent)
    {
        var canvas = UiKit.Canvas("HUDCanvas", 40, parent);
        canvas.SceneObject.AddComponent<Axle.UI.Widgets.PointerOnly>();
        var root = canvas.RectTransform;
        // Added to the canvas first, so the HUD and the eyelids, added later, are drawn over the
        // markers.
        var markers = Ui.CreateStretched("Markers", root);
        canvas.SceneObject.AddComponent<UIPoints>(p =>
        {
            p.group = MarkerGroup;
            p.points = markers;
            // Nearer markers (smaller depth) are drawn over farther ones.
            p.orderAxis = new Vector3(0f, 0f, 1f);
        });

        var hudRoot = Ui.CreateStretched("HUD", root);
        var background = UiKit.Box(hudRoot, "Background", new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(1280f, 64f), Strip);
        background.RaycastTarget = false;
        var level = LevelView(hudRoot);
        var money = MoneyView(hudRoot);
        var options = OptionsView(hudRoot);
        GpsPanel(hudRoot);

        var drive = Ui.CreateStretched("Drive", hudRoot);
        drive.SceneObject.AddComponent<TutorialObject>();
        Cluster(drive);
        StateButtons(drive);
        Mirrors(drive);
        var foot = Ui.CreateStretched("OnFoot", hudRoot);
        FootHint(foot);
        // The button starts with an empty action because of a circular need: SkipLoadUI wants the
        // button's object, and the click wants SkipLoadUI's press method. The real listener is
        // added once both exist.
        var skip = UiKit.Button(hudRoot, "SkipLoad", "skip_load", new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(240f, 52f), () => { });
        var skipUI = hudRoot.SceneObject.AddComponent<SkipLoadUI>(s => s.button = skip.SceneObject);
        skip.OnClick.AddListener(skipUI.press);

        // Attached to the canvas root after the HUD, so the lids cover the HUD as well and are not
        // hidden along with it.
        Eyelids(root);
        hudRoot.SceneObject.AddComponent<HUDVehicleSwitch>(s =>
        {
            s.vehicleView = drive.SceneObject;
            s.playerView = foot.SceneObject;
        });
        var status = UiKit.Label(hudRoot, "Status", "", 14f, TextAnchor.LowerLeft, UiKit.Ink);
        status.RectTransform.OffsetMin = new Vector2(300f, 4f);
        status.SceneObject.AddComponent<StatusUI>(s => s.text = status);
        // The status line starts hidden. HackShowHide holds it from the HUD root, since a
        // component on the inactive label could not be relied on to bring it back.
        status.SceneObject.SetActive(false);
        hudRoot.SceneObject.AddComponent<HackShowHide>(h => h.view = status.SceneObject);

        return hudRoot.SceneObject.AddComponent<HUDManager>(m =>
        {
            m.background = background.SceneObject;
            // The manager gets the strip and these three top bar blocks; the GPS, driving and
            // on-foot parts are not in its list, although they share the same root.
            m.views = [money.SceneObject, level.SceneObject, options.SceneObject];
        });
    }

    /// <summary>A bar: a dim track with a fill that grows from the left.</summary>
    private static BarView Bar(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var track = UiKit.Box(parent, name, anchor, position, size, Track);
        track.RaycastTarget = false;
        // Anchor and pivot are both at the left middle, so a change of width keeps the left edge
        // in place. The fill is created at the full size of the track.
        var fill = Ui.Create("Fill", track.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero, size, new Vector2(0f, 0.5f))
            .SceneObject.AddComponent<Image>(i =>
            {
                i.Color = color;
                i.RaycastTarget = false;
            });
        // The component sits on the track, so callers that use the result's SceneObject address
        // the whole bar and not just the fill.
        return track.SceneObject.AddComponent<BarView>(b => b.fill = fill);
    }

    /// <summary>
    /// Makes a text for a value that changes: look and place are set here, while the content is
    /// left to the component that receives the text. Caption is the counterpart for fixed words.
    /// </summary>
    private static Text Value(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor align, Color color)
    {
        var box = Ui.Create(name, parent, anchor, position, size);
        return box.SceneObject.AddComponent<Text>(t =>
        {
            t.FontSize = fontSize;
            t.Alignment = align;
            t.Color = color;
            t.RaycastTarget = false;
        });
    }

    /// <summary>
    /// Makes a fixed word from a language key. Position and size belong to the outer box, whereas
    /// the returned Text is a child inside it.
    /// </summary>
    private static Text Caption(RectTransform parent, string name, string key, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor align)
    {
        var box = Ui.Create(name, parent, anchor, position, size);
        return UiKit.LangLabel(box, "Text", key, fontSize, align, UiKit.Dim);
    }

    /// <summary>
    /// The pivot is the top left corner, so (20, -6) is where that corner lies; with a height of 52
    /// the block covers 6 to 58 of the 64 high strip.
    /// </summary>
    private static RectTransform LevelView(RectTransform hud)
    {
        var view = Ui.Create("Level", hud, new Vector2(0f, 1f), new Vector2(20f, -6f), new Vector2(280f, 52f), new Vector2(0f, 1f));
        var badge = UiKit.Box(view, "Badge", new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(48f, 48f), UiKit.Accent);
        var number = UiKit.Label(badge.RectTransform, "Number", "", 26f, TextAnchor.MiddleCenter, UiKit.Backdrop);
        Caption(view, "Caption", "hud_level", new Vector2(0f, 1f), new Vector2(150f, -12f), new Vector2(180f, 20f), 15f, TextAnchor.MiddleLeft);
        var xp = Value(view, "Xp", new Vector2(1f, 1f), new Vector2(-60f, -12f), new Vector2(120f, 20f), 15f, TextAnchor.MiddleRight, UiKit.Ink);
        var bar = Bar(view, "XpBar", new Vector2(0f, 0f), new Vector2(150f, 14f), new Vector2(180f, 10f), Good);
        var ui = view.SceneObject.AddComponent<LevelUI>(l =>
        {
            l.levelText = number;
            l.xpText = xp;
            l.barView = bar;
        });
        Tap(badge.SceneObject, ui.press);
        return view;
    }

    /// <summary>
    /// Returns the block's rectangle. Despite its name it does not create the MoneyView component
    /// used by the garage screens, but a MoneyUI bound to MoneyType.Money.
    /// </summary>
    private static RectTransform MoneyView(RectTransform hud)
    {
        var view = Ui.Create("Money", hud, new Vector2(0f, 1f), new Vector2(330f, -6f), new Vector2(220f, 52f), new Vector2(0f, 1f));
        var face = UiKit.Box(view, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 44f), Tile);
        var coin = UiKit.Box(face.RectTransform, "Coin", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(28f, 28f), Coin);
        UiKit.Label(coin.RectTransform, "Mark", "$", 20f, TextAnchor.MiddleCenter, UiKit.Backdrop);
        var amount = Value(face.RectTransform, "Amount", new Vector2(0f, 0.5f), new Vector2(125f, 0f), new Vector2(150f, 40f), 24f, TextAnchor.MiddleRight, UiKit.Ink);
        var ui = view.SceneObject.AddComponent<MoneyUI>(m =>
        {
            m.moneyType = MoneyType.Money;
            m.text = amount;
        });
        Tap(face.SceneObject, ui.press);
        return view;
    }

    /// <summary>The clock and the fatigue gauge.</summary>
    private static RectTransform OptionsView(RectTransform hud)
    {
        var view = Ui.Create("Options", hud, new Vector2(0f, 1f), new Vector2(590f, -6f), new Vector2(440f, 52f), new Vector2(0f, 1f));
        var clock = Value(view, "Clock", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(120f, 44f), 30f, TextAnchor.MiddleCenter, UiKit.Ink);
        var clockUI = view.SceneObject.AddComponent<ClockUI>(c => c.text = clock);
        Tap(clock.SceneObject, clockUI.press);
        Caption(view, "FatigueCaption", "hud_fatigue", new Vector2(0f, 1f), new Vector2(250f, -12f), new Vector2(180f, 20f), 15f, TextAnchor.MiddleLeft);
        // Centre and width match the caption above, so both cover 160 to 340, clear of the clock,
        // which ends at 120.
        var fatigue = Bar(view, "Fatigue", new Vector2(0f, 0f), new Vector2(250f, 14f), new Vector2(180f, 10f), UiKit.Dim);
        var sleep = view.SceneObject.AddComponent<SleepUI>(s => s.barView = fatigue);
        Tap(fatigue.SceneObject, sleep.press);
        return view;
    }

    private static void GpsPanel(RectTransform hud)
    {
        var frame = UiKit.Box(hud, "GPS", new Vector2(0f, 0.5f), new Vector2(150f, 78f), new Vector2(260f, 170f), Tile);
        frame.RaycastTarget = false;
        // The inset of 4 leaves the frame visible as a border. No texture is set here; GPSHUD
        // receives the RawImage.
        var picture = Ui.CreateStretched("Picture", frame.RectTransform, 4f);
        var image = picture.SceneObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
        picture.SceneObject.AddComponent<GPSHUD>(g => g.image = image);
        // The followed vehicle or figure sits at the picture's centre, heading up.
        var you = UiKit.Box(frame.RectTransform, "You", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 16f), UiKit.Accent);
        you.RaycastTarget = false;
        Caption(frame.RectTransform, "Caption", "hud_gps", new Vector2(0f, 1f), new Vector2(30f, -12f), new Vector2(60f, 20f), 14f, TextAnchor.MiddleLeft);
    }

    /// <summary>Speed, revs, gear and fuel, bottom centre.</summary>
    private static void Cluster(RectTransform drive)
    {
        // Shares its centre line and width with the row from StateButtons. The panel covers 10 to
        // 146 above the bottom edge and the row starts at 154, so a taller panel needs the row
        // moved.
        var panel = UiKit.Box(drive, "Cluster", new Vector2(0.5f, 0f), new Vector2(20f, 78f), new Vector2(400f, 136f), Tile);
        panel.RaycastTarget = false;
        var p = panel.RectTransform;
        var speed = Value(p, "Speed", new Vector2(0f, 1f), new Vector2(90f, -50f), new Vector2(160f, 70f), 60f, TextAnchor.MiddleCenter, UiKit.Ink);
        Caption(p, "SpeedUnit", "hud_kmh", new Vector2(0f, 1f), new Vector2(90f, -96f), new Vector2(160f, 22f), 16f, TextAnchor.MiddleCenter);
        // The state string is a lookup key, not text for display. The compiler does not tie it to
        // the vehicle's state names, so a rename has to be made on both sides.
        State<VehicleStateTextUI>(speed.SceneObject, s => { s.state = "SpeedText"; s.text = speed; });

        var gearBox = UiKit.Box(p, "GearBox", new Vector2(0f, 1f), new Vector2(210f, -58f), new Vector2(64f, 72f), UiKit.Backdrop);
        gearBox.RaycastTarget = false;
        var gear = UiKit.Label(gearBox.RectTransform, "Gear", "", 34f, TextAnchor.MiddleCenter, UiKit.Accent);
        State<VehicleStateTextUI>(gear.SceneObject, s => { s.state = "GearText"; s.text = gear; });
        Caption(p, "GearCaption", "hud_gear", new Vector2(0f, 1f), new Vector2(210f, -108f), new Vector2(80f, 20f), 14f, TextAnchor.MiddleCenter);

        Caption(p, "RpmCaption", "hud_rpm", new Vector2(1f, 1f), new Vector2(-70f, -18f), new Vector2(120f, 20f), 14f, TextAnchor.MiddleLeft);
        var rpm = Bar(p, "Rpm", new Vector2(1f, 1f), new Vector2(-70f, -40f), new Vector2(120f, 14f), Redline);
        // The bar is given 2600 as its maximum, whereas RpmText prints the same state without a
        // limit.
        State<VehicleStateBar>(rpm.SceneObject, s => { s.state = "RPM"; s.bar = rpm; s.max = 2600f; });
        // Uses the same rectangle as the caption: the word is aligned left and the number right,
        // so they share one line.
        var rpmValue = Value(p, "RpmValue", new Vector2(1f, 1f), new Vector2(-70f, -18f), new Vector2(120f, 20f), 14f, TextAnchor.MiddleRight, UiKit.Ink);
        rpmValue.SceneObject.AddComponent<RpmText>(r => r.text = rpmValue);

        Caption(p, "FuelCaption", "hud_fuel", new Vector2(1f, 1f), new Vector2(-70f, -72f), new Vector2(120f, 20f), 14f, TextAnchor.MiddleLeft);
        var fuel = Bar(p, "Fuel", new Vector2(1f, 1f), new Vector2(-70f, -94f), new Vector2(120f, 14f), Coin);
        var fuelUI = fuel.SceneObject.AddComponent<FuelUI>(f => f.barView = fuel);
        // The amount is split over two texts that meet 61 from the right edge: litres ends there
        // aligned right and hundredths starts there aligned left, so they read as one number. Move
        // them together.
        var litres = Value(p, "Litres", new Vector2(1f, 1f), new Vector2(-96f, -72f), new Vector2(70f, 20f), 14f, TextAnchor.MiddleRight, UiKit.Ink);
        var hundredths = Value(p, "Hundredths", new Vector2(1f, 1f), new Vector2(-36f, -72f), new Vector2(50f, 20f), 14f, TextAnchor.MiddleLeft, UiKit.Ink);
        litres.SceneObject.AddComponent<FuelText>(f =>
        {
            f.litres = litres;
            f.hundredths = hundredths;
        });
        Tap(fuel.SceneObject, fuelUI.press);
    }

    private static T State<T>(SceneObject on, Action<T> setup) where T : Component, new() => on.AddComponent(setup);

    /// <summary>One tile per vehicle command, lit while the vehicle's State says the thing is on.</summary>
    private static void StateButtons(RectTransform drive)
    {
        // The table below drives the row: key is the label's language key, binding goes to
        // ButtonUI as its key, and the last four columns say when the tile is lit. For example,
        // ArrowDir -1 lights Left, 1 lights Right and 0 neither, while LightMode lights its tile
        // for any value but 0.
        var row = Ui.Create("StateButtons", drive, new Vector2(0.5f, 0f), new Vector2(20f, 182f), new Vector2(400f, 56f));
        (string name, string key, string binding, bool click, string state, VehicleStateOnOffType type, VehicleStateOnOffCompType comp, int value)[] buttons =
        [
            ("Lights", "hud_lights", "Light", true, "LightMode", VehicleStateOnOffType.Int, VehicleStateOnOffCompType.NotEqual, 0),
            ("Left", "hud_left", "LeftArrowLight", true, "ArrowDir", VehicleStateOnOffType.Int, VehicleStateOnOffCompType.Equal, -1),
            ("Right", "hud_right", "RightArrowLight", true, "ArrowDir", VehicleStateOnOffType.Int, VehicleStateOnOffCompType.Equal, 1),
            ("Wipers", "hud_wipers", "Windshield", true, "WindshieldMode", VehicleStateOnOffType.Int, VehicleStateOnOffCompType.Greater, 0),
            ("Cruise", "hud_cruise", "CruiseControl", true, "CruiseControl", VehicleStateOnOffType.Bool, VehicleStateOnOffCompType.Equal, 1),
            ("Horn", "hud_horn", "Horn", false, "", VehicleStateOnOffType.Bool, VehicleStateOnOffCompType.Equal, 1),
            ("Door", "hud_door", "Door", true, "MainDoor", VehicleStateOnOffType.Bool, VehicleStateOnOffCompType.Equal, 1),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            // Steps of 57.3 leave 3.3 between tiles 54 wide. The first covers 1 to 55 and the
            // seventh 344.8 to 398.8, which fills the 400 wide row; an eighth tile needs other
            // numbers.
            var face = UiKit.Box(row, b.name, new Vector2(0f, 0.5f), new Vector2(28f + 57.3f * i, 0f), new Vector2(54f, 52f), Tile);
            // Added before the label so that the text is drawn on top of the light.
            var lit = UiKit.Fill(face.RectTransform, "On", Lit);
            lit.RaycastTarget = false;
            lit.SceneObject.SetActive(false);
            UiKit.LangLabel(face.RectTransform, "Label", b.key, 12f, TextAnchor.MiddleCenter, UiKit.Ink);
            face.SceneObject.AddComponent<ButtonUI>(u =>
            {
                u.key = b.binding;
                u.click = b.click;
            });
            // A tile without a state name has nothing to watch, so its overlay is left off. The
            // test comes after ButtonUI is attached, so the tile still gets its command.
            if (b.state.Length == 0) continue;
            face.SceneObject.AddComponent<VehicleStateOnOffUI>(s =>
            {
                s.state = b.state;
                s.type = b.type;
                s.comp = b.comp;
                s.valueInt = b.value;
                // One table column feeds both the int and the bool field, and type tells which is
                // meant. Cruise has 1, which becomes true here.
                s.valueBool = b.value != 0;
                s.view = lit.SceneObject;
            });
        }
    }

    /// <summary>Two mirror pictures at the top right; their watchers sit on the driving layout, which stays active.</summary>
    private static void Mirrors(RectTransform drive)
    {
        for (int n = 0; n < 2; n++)
        {
            var view = UiKit.Box(drive, "Mirror" + n, new Vector2(1f, 1f), new Vector2(n == 0 ? -120f : -340f, -200f), new Vector2(200f, 84f), Tile);
            view.RaycastTarget = false;
            var picture = Ui.CreateStretched("Picture", view.RectTransform, 3f);
            // A mirror shows the scene reversed left to right.
            var image = picture.SceneObject.AddComponent<RawImage>(r =>
            {
                r.RaycastTarget = false;
                // Starting at 1 with a width of -1, the left edge samples u = 1 and the right edge
                // u = 0; the vertical range stays 0 to 1.
                r.UvRect = new Rect(1f, 0f, -1f, 1f);
            });
            // The loop variable is shared by all passes, so a callback run after the loop would
            // read 2. The copy gives this mirror its own 0 or 1.
            int number = n;
            drive.SceneObject.AddComponent<VehicleMirrorView>(m =>
            {
                m.n = number;
                m.view = view.SceneObject;
                m.image = image;
            });
            view.SceneObject.SetActive(false);
        }
    }

    /// <summary>The tired driver's eyelids over the whole picture: closing more often and for longer at each stage.</summary>
    private static void Eyelids(RectTransform root)
    {
        var lids = Ui.CreateStretched("Eyelids", root);
        // Anchor and pivot share the same screen edge and the height starts at 0, so a lid is
        // invisible at first and extends from its edge towards the middle as its height grows.
        Image Lid(string name, float anchorY) => Ui.Create(name, lids, new Vector2(0.5f, anchorY), Vector2.Zero, new Vector2(1400f, 0f), new Vector2(0.5f, anchorY))
            .SceneObject.AddComponent<Image>(i =>
            {
                i.Color = Color.Black;
                i.RaycastTarget = false;
            });
        var top = Lid("Top", 1f);
        var bottom = Lid("Bottom", 0f);
        // Describes one stage: the blink curve rises from 0 to depth at half time and falls back
        // to 0. The variation is 30 percent of the interval, so an interval of 8 gets 2.4.
        SleepObfusctionStage Stage(float depth, float seconds, float interval)
        {
            var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, depth), new Keyframe(1f, 0f));
            return new SleepObfusctionStage { blinks = [curve], blinkDuration = [seconds], interval = interval, intervalVar = interval * 0.3f };
        }
        var eyes = lids.SceneObject.AddComponent<SleepObfuscation>(s =>
        {
            s.top = top;
            s.bottom = bottom;
            s.maxSize = 380f;
            s.stages = [Stage(0.35f, 0.4f, 8f), Stage(0.7f, 0.7f, 5f), Stage(1f, 1.2f, 3f)];
            s.nextStage = -1;
        });
        // The link is made only if a SleepManager exists at this moment, so the manager has to be
        // created before Build runs for it to receive the lids here.
        if (SleepManager.instance != null) SleepManager.instance.obfuscation = eyes;
    }

    private static void FootHint(RectTransform foot)
    {
        var box = UiKit.Box(foot, "Hint", new Vector2(0.5f, 0f), new Vector2(30f, 40f), new Vector2(440f, 44f), Tile);
        box.RaycastTarget = false;
        UiKit.LangLabel(box.RectTransform, "Text", "hud_foot_hint", 18f, TextAnchor.MiddleCenter, UiKit.Ink);
    }

    /// <summary>
    /// Reuses a Button that is already on the target, so a second call adds another listener rather
    /// than another button.
    /// </summary>
    private static void Tap(SceneObject target, Action action)
    {
        var button = target.GetComponent<Button>() ?? target.AddComponent<Button>();
        button.OnClick.AddListener(action);
    }

    /// <summary>The fuel left in litres to two decimals, as two texts from ready-made strings.</summary>
    private sealed class FuelText : Component
    {
        /// <summary>
        /// Holds the hundred endings from .00 L to .99 L, so index 7 gives .07 L. Building them
        /// once spares OnFrame the formatting, and the invariant culture keeps them independent of
        /// system settings.
        /// </summary>
        private static readonly string[] fractions = Enumerable.Range(0, 100).Select(i => "." + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + " L").ToArray();

        public Text? litres, hundredths;
        /// <summary>
        /// The clamped amount is never -1, so the first frame with a vehicle and both texts set
        /// writes them.
        /// </summary>
        private int last = -1;

        protected override void OnFrame()
        {
            var v = Roadwright.Fleet.Vehicle.actual;
            if (v == null || litres == null || hundredths == null) return;
            // Cuts off rather than rounds: 41.378 gives 4137, shown as 41 and .37 L. Negative fuel
            // counts as 0, which also keeps the index into fractions within 0 to 99.
            int centi = Math.Max(0, (int)(v.fuel * 100f));
            if (centi == last) return;
            last = centi;
            litres.Value = NumberText.of(centi / 100);
            hundredths.Value = fractions[centi % 100];
        }
    }

    /// <summary>The engine speed as a whole number beside the rev bar, redrawn in steps of 50.</summary>
    private sealed class RpmText : Component
    {
        public Text? text;
        private int last = -1;

        protected override void OnFrame()
        {
            var v = Roadwright.Fleet.Vehicle.actual;
            // Without a vehicle the method leaves early, so the last number stays in the text.
            if (v == null || text == null) return;
            // Counts whole steps of 50 and drops the rest: 1487 / 50 is 29.74, so step is 29 and
            // the text reads 1450. At 1499 nothing is rewritten, at 1500 the text changes.
            // Negative revs count as 0.
            int step = Math.Max(0, (int)(v.state.getFloat("RPM", 0f) / 50f));
            if (step == last) return;
            last = step;
            text.Value = NumberText.of(step * 50);
        }
    }
}
