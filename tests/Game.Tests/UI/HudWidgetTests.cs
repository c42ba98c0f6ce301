/*
 * Checks the HUD widgets and the rules behind them: state comparisons, bars, toggles, eyelids,
 * mirrors, money, levels, fuel, the GPS picture, prices and locks. Widgets that are told their
 * value are built bare, called directly and read back. Counters that watch a manager need a frame
 * between changing the value and reading the text. The GPS tests count the pictures drawn and
 * follow the camera's render target through size changes. Rules without state, such as the mirror
 * choice and the fuel fraction, are called as static functions.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Tests.World;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

[Collection("Persistence")]
public class HudWidgetTests
{
    /// <summary>
    /// Each row gives the type, the comparison, the state key and whether the widget should hold.
    /// The stored value stands on the left and the widget's own value on the right, so Less with i1
    /// asks whether 1 &lt; 2.
    /// </summary>
    public static TheoryData<VehicleStateOnOffType, VehicleStateOnOffCompType, string, bool> Comparisons => new()
    {
        // Int 2 against the value 2, then 3 and 1 through the other keys below.
        { VehicleStateOnOffType.Int, VehicleStateOnOffCompType.GreaterEqual, "i2", true },
        { VehicleStateOnOffType.Int, VehicleStateOnOffCompType.GreaterEqual, "i3", true },
        { VehicleStateOnOffType.Int, VehicleStateOnOffCompType.GreaterEqual, "i1", false },
        { VehicleStateOnOffType.Int, VehicleStateOnOffCompType.Less, "i1", true },
        { VehicleStateOnOffType.Int, VehicleStateOnOffCompType.NotEqual, "i1", true },
        { VehicleStateOnOffType.Int, VehicleStateOnOffCompType.NotEqual, "i2", false },
        { VehicleStateOnOffType.Float, VehicleStateOnOffCompType.Greater, "f2.5", true },
        { VehicleStateOnOffType.Float, VehicleStateOnOffCompType.LessEqual, "f2.5", false },
        // Bool and String have no order: Less/Greater never hold, the "or equal" forms are equality.
        { VehicleStateOnOffType.Bool, VehicleStateOnOffCompType.Less, "b", false },
        { VehicleStateOnOffType.Bool, VehicleStateOnOffCompType.GreaterEqual, "b", true },
        { VehicleStateOnOffType.String, VehicleStateOnOffCompType.Greater, "s", false },
        { VehicleStateOnOffType.String, VehicleStateOnOffCompType.LessEqual, "s", true },
        // A missing string key reads empty, which is not "D3".
        { VehicleStateOnOffType.String, VehicleStateOnOffCompType.NotEqual, "missing", true },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void StateWidgetComparesTheKeyAsItsType(VehicleStateOnOffType type, VehicleStateOnOffCompType comp, string key, bool holds)
    {
        using var test = new TestHost();
        var state = new SceneObject("v").AddComponent<State>();
        state.set("i1", 1);
        state.set("i2", 2);
        state.set("i3", 3);
        state.set("f2.5", 2.5f);
        state.set("b", true);
        state.set("s", "D3");
        var widget = new SceneObject("w").AddComponent<VehicleStateOnOffUI>(w =>
        {
            w.state = key;
            w.type = type;
            w.comp = comp;
            w.valueInt = 2;
            w.valueFloat = 2f;
            w.valueString = "D3";
        });
        Assert.Equal(holds, widget.holds(state));
    }

    /// <summary>
    /// Makes a 200 by 20 image with a BarView on the same object. The fill is assigned before setup
    /// runs, so setup can rely on it or replace it. The size checks measure from that first width
    /// of 200.
    /// </summary>
    private static (BarView bar, Image fill) Bar(RectTransform parent, Action<BarView>? setup = null)
    {
        var fill = Ui.Create("Fill", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 20f)).SceneObject.AddComponent<Image>();
        var bar = fill.SceneObject.AddComponent<BarView>(b =>
        {
            b.fill = fill;
            setup?.Invoke(b);
        });
        return (bar, fill);
    }

    [Fact]
    public void BarSizeRunsFromTheStartOffsetToTheFirstSizeAndClamps()
    {
        using var test = new TestHost();
        var canvas = Ui.CreateCanvas("c").RectTransform;
        var (bar, fill) = Bar(canvas, b => b.startOffset = 20f);
        // The value covers the span left over by the offset: 20 + 0.5 * (200 - 20) = 110. Out of
        // range values clamp, 1.4 to the full 200 and -1 to the offset of 20, and the height stays
        // as it was.
        bar.update(0.5f);
        Assert.Equal(new Vector2(110f, 20f), fill.RectTransform.Size);
        bar.update(1.4f);
        Assert.Equal(new Vector2(200f, 20f), fill.RectTransform.Size);
        bar.update(-1f);
        Assert.Equal(new Vector2(20f, 20f), fill.RectTransform.Size);

        // In scale mode dir selects the axis: with (0, 1, 0) the value 0.25 goes to y, while x and
        // z stay at 1.
        var (scaled, scaledFill) = Bar(canvas, b => { b.scale = true; b.dir = new Vector3(0f, 1f, 0f); });
        scaled.update(0.25f);
        Assert.Equal(new Vector3(1f, 0.25f, 1f), scaledFill.Transform.LocalScale);
    }

    [Fact]
    public void ToggleGroupReportsTheLastToggleOnAndSetTurnsOnlyOneOn()
    {
        using var test = new TestHost();
        var root = new SceneObject("group");
        var toggles = new Toggle[4];
        for (int i = 0; i < 4; i++) toggles[i] = new SceneObject("t" + i, root.Transform).AddComponent<Toggle>();
        var group = root.AddComponent<ToggleUI>(g => g.toggles = toggles);
        // Nothing keeps the toggles exclusive when they are switched directly, so 1 and 3 are both
        // on and get answers with the later one. Calling set(0) must then clear both as well as
        // turn on 0.
        toggles[1].IsOn = true;
        toggles[3].IsOn = true;
        test.AdvanceFrames(1);
        Assert.Equal(3, group.get());
        group.set(0);
        Assert.Equal([true, false, false, false], toggles.Select(t => t.IsOn));
    }

    /// <summary>
    /// Four stages make slices of 0.25, so 0.3 * 4 = 1.2 falls in stage 1. Anything beyond the
    /// range stops at the last index, 3, and a negative intensity gives -1, meaning no stage at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -1)]
    [InlineData(0f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(2f, 3)]
    public void EyelidStageFollowsFatigueInEqualSlices(float intensity, int stage)
    {
        using var test = new TestHost();
        var eyes = new SceneObject("eyes").AddComponent<SleepObfuscation>(s =>
            s.stages = [new(), new(), new(), new()]);
        eyes.set(intensity);
        Assert.Equal(stage, eyes.nextStage);
    }

    [Fact]
    public void EyelidsCloseDuringABlinkAndStayOpenWhenRested()
    {
        using var test = new TestHost();
        var canvas = Ui.CreateCanvas("c").RectTransform;
        var top = Ui.Create("Top", canvas, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1280f, 0f)).SceneObject.AddComponent<Image>();
        // The linear curve closes the lids steadily over a blink of one second, so the height at
        // any moment is simply the elapsed time times maxSize.
        var stage = new SleepObfusctionStage
        {
            blinks = [AnimationCurve.Linear(0f, 0f, 1f, 1f)],
            blinkDuration = [1f],
            interval = 2f,
        };
        var eyes = new SceneObject("eyes").AddComponent<SleepObfuscation>(s =>
        {
            s.stages = [stage];
            s.top = top;
            s.maxSize = 400f;
        });
        eyes.set(0.5f);
        // The blink begins at once, without first waiting out the interval of 2: at 0.5 s the
        // curve gives 0.5, and 0.5 * 400 = 200. The next step brings the time to 1.1 s, past the
        // blink's end, so the lids are open again.
        eyes.step(0.5f);
        Assert.Equal(200f, eyes.height, 1);
        eyes.step(0.6f);
        Assert.Equal(0f, eyes.height);
        eyes.set(-1f);
        eyes.step(0.1f);
        Assert.Equal(0f, eyes.height);
    }

    /// <summary>
    /// Setting 0 hides the picture even when there is a mirror that is off screen. Setting 1 shows
    /// it only when the mirror exists and is not on screen. Setting 2 shows it regardless, here
    /// with no mirror and onScreen true.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, true, true, false)]
    [InlineData(1, true, false, true)]
    [InlineData(1, false, false, false)]
    [InlineData(2, false, true, true)]
    public void MirrorPictureFollowsTheSetting(int setting, bool hasMirror, bool onScreen, bool shown)
        => Assert.Equal(shown, VehicleMirrorView.shows(setting, hasMirror, onScreen));

    /// <summary>
    /// Halves round away from zero: -0.5 becomes -1, where rounding to even would give 0. Rounding
    /// comes before grouping, so 999.5 turns into a four-digit number and gains its dot.
    /// </summary>
    [Theory]
    [InlineData(1234567f, "1.234.567")]
    [InlineData(-2500f, "-2.500")]
    [InlineData(999.5f, "1.000")]
    [InlineData(-0.5f, "-1")]
    [InlineData(0f, "0")]
    public void MoneyIsWholeWithDotGroups(float value, string text)
        => Assert.Equal(text, MoneyManager.getFormated(value, MoneyType.Money, true));

    [Fact]
    public void LevelCounterShowsXpOfTheRequirementAndMaxAtTheTop()
    {
        using var scope = new EnvironmentScope();
        var levels = new SceneObject("Levels").AddComponent<LevelManager>();
        // Each requirement is one and a half times the one before: 1000, 1500, 2250, 3375.
        Assert.Equal([1000, 1500, 2250, 3375], Enumerable.Range(0, 4).Select(levels.getMaxXP));
        var canvas = Ui.CreateCanvas("c").RectTransform;
        var (bar, _) = Bar(canvas, b => b.imageFill = true);
        var level = new SceneObject("LevelText").AddComponent<Text>();
        var xp = new SceneObject("XpText").AddComponent<Text>();
        var counter = new SceneObject("Level").AddComponent<LevelUI>(l =>
        {
            l.levelText = level;
            l.xpText = xp;
            l.barView = bar;
        });
        levels.xp = 350;
        scope.Frames(1);
        Assert.Equal(("0", "350/1000"), (level.Value, xp.Value));
        Assert.Equal(0.35f, bar.fill!.FillAmount, 3);

        // Two requirements at once (1000 + 1500) carry over two levels.
        levels.xp = 350 + 2150 + 100;
        scope.Frames(1);
        // The sum set above is 2600; taking off 1000 and 1500 leaves 100 at level 2, whose own
        // requirement is 2250. The manager reduces xp itself, so xp holds only the progress within
        // the current level.
        Assert.Equal((2, 100), (levels.level, levels.xp));
        Assert.Equal(("2", "100/2250"), (level.Value, xp.Value));

        // At the top there is no next requirement to count towards, so the text changes to MaxText
        // and the bar is full. The literal 8 also pins the value of TopLevel.
        levels.level = LevelManager.TopLevel;
        scope.Frames(1);
        Assert.Equal(("8", LevelUI.MaxText), (level.Value, xp.Value));
        Assert.Equal(1f, bar.fill!.FillAmount);
    }

    [Fact]
    public void MoneyCounterReadsTheProfileBalanceAndStartsAtTheStartValue()
    {
        using var scope = new EnvironmentScope();
        // No balance has been stored under this id yet, so the counter begins at startValue.
        var money = new SceneObject("Money").AddComponent<MoneyManager>(m =>
            m.moneys = [new MoneyInfo { type = MoneyType.Money, id = "money", startValue = 10000 }]);
        var text = new SceneObject("MoneyText").AddComponent<Text>();
        new SceneObject("Counter").AddComponent<MoneyUI>(u => u.text = text);
        scope.Frames(1);
        Assert.Equal("10.000", text.Value);
        money.get(MoneyType.Money)!.value = 1234567;
        scope.Frames(1);
        Assert.Equal("1.234.567", text.Value);
        // Stored scrambled, not as the plain balance.
        Assert.NotEqual(1234567, scope.Profile.getInt("money", 0));
        // Reading through the manager undoes the scrambling, so code that needs the balance must
        // go this way and not to the profile entry.
        Assert.Equal(1234567, money.get(MoneyType.Money)!.value);
    }

    [Fact]
    public void FuelWithoutCapacityReadsEmpty()
    {
        // Dividing by a capacity of zero would give infinity for 10 litres, so that case returns
        // 0.
        Assert.Equal(0f, FuelUI.fractionOf(10f, 0f));
        // The cast drops the part of a step that is not complete: 50.9 percent is still on step
        // 25, and 52 percent reaches step 26.
        Assert.Equal(25, (int)(FuelUI.fractionOf(50.9f, 100f) * FuelUI.Steps));
        Assert.Equal(26, (int)(FuelUI.fractionOf(52f, 100f) * FuelUI.Steps));
    }

    /// <summary>
    /// The second number is how many pictures the change should add within ten frames. Small and
    /// large changes come in pairs, 0.01 against 2 metres and 0.1 against 2 degrees, so the redraw
    /// thresholds must lie between them.
    /// </summary>
    [Theory]
    [InlineData("standing still", 0)]
    [InlineData("a centimetre on", 0)]
    [InlineData("two metres on", 1)]
    [InlineData("a tenth of a degree round", 0)]
    [InlineData("two degrees round", 1)]
    [InlineData("a new route", 1)]
    [InlineData("a new picture size", 1)]
    public void TheGpsCameraDrawsOnlyWhatWouldShowAndOtherwiseTwiceASecond(string change, int extra)
    {
        using var test = new TestHost();
        var eye = new SceneObject("GPSCamera");
        var camera = eye.AddComponent<Axle.Rendering.Camera>(c => c.FieldOfView = 45f);
        var truck = new SceneObject("Truck");
        var route = new SceneObject("GPS").AddComponent<GPS>(g => g.startTask = false);
        var gps = eye.AddComponent<GPSCamera>(g => { g.height = 160f; g.followed = () => truck.Transform; });
        gps.setScreenSize(260, 170);
        // The first frame draws the first picture. The camera component stays disabled throughout,
        // because GPSCamera decides itself when a picture is drawn.
        test.AdvanceFrames(1);
        Assert.Equal(1, gps.pictures);
        Assert.False(camera.Enabled);
        test.AdvanceFrames(10);
        Assert.Equal(1, gps.pictures);
        // "standing still" matches no case on purpose and serves as the control.
        switch (change)
        {
            case "a centimetre on": truck.Transform.Position += new Vector3(0.01f, 0f, 0f); break;
            case "two metres on": truck.Transform.Position += new Vector3(0f, 0f, 2f); break;
            case "a tenth of a degree round": truck.Transform.Rotation = Rotation.Euler(0f, 0.1f, 0f); break;
            case "two degrees round": truck.Transform.Rotation = Rotation.Euler(0f, 2f, 0f); break;
            case "a new route": route.buildLines(new[] { Vector3.Zero, Vector3.UnitZ }); break;
            case "a new picture size": gps.setScreenSize(300, 200); break;
        }
        test.AdvanceFrames(10);
        Assert.Equal(1 + extra, gps.pictures);
        // Nothing moves: a picture every half second of real time.
        test.AdvanceFrames(60);
        // One or two timed pictures come on top of the 1 + extra already drawn; the range allows
        // for how much of the half second had passed when these frames began.
        Assert.InRange(gps.pictures, 2 + extra, 3 + extra);
        Assert.False(camera.Enabled);
    }

    [Fact]
    public void GpsTargetIsRemadeOnlyForANewNonEmptySize()
    {
        using var test = new TestHost();
        var eye = new SceneObject("GPSCamera");
        var camera = eye.AddComponent<Axle.Rendering.Camera>();
        var gps = eye.AddComponent<GPSCamera>();
        // One empty side is enough to count as no size, and with no earlier target to keep the
        // result is null.
        Assert.Null(gps.setScreenSize(0, 120));
        var first = gps.setScreenSize(260, 170);
        Assert.NotNull(first);
        Assert.Same(first, gps.setScreenSize(260, 170));
        // A layout that collapses for a frame keeps the picture it has.
        Assert.Same(first, gps.setScreenSize(0, 0));
        // A real change of size disposes the old target and points the camera at the new one. A
        // view that shows the picture must therefore take the returned texture each time and not
        // hold on to an earlier one.
        var second = gps.setScreenSize(300, 200);
        Assert.NotSame(first, second);
        Assert.True(first!.IsDisposed);
        Assert.Equal((300, 200), (second!.Width, second.Height));
        Assert.Same(second, camera.TargetTexture);
    }

    [Fact]
    public void PriceOfNothingReadsFreeAndALockOpensAtItsLevel()
    {
        using var scope = new EnvironmentScope();
        new SceneObject("Money").AddComponent<MoneyManager>(m => m.moneys = [new MoneyInfo { type = MoneyType.Money, id = "money" }]);
        var levels = new SceneObject("Levels").AddComponent<LevelManager>();
        var text = new SceneObject("Price").AddComponent<Text>();
        var price = new SceneObject("View").AddComponent<MoneyView>(v => v.valueText = text);
        // A price of zero shows the translated word, although the money format itself would give
        // "0".
        price.build(0, MoneyType.Money);
        Assert.Equal(Roadwright.Shell.Language.get("free"), text.Value);
        price.build(2500, MoneyType.Money);
        Assert.Equal("2.500", text.Value);

        var badge = new SceneObject("Badge");
        var lockView = new SceneObject("Lock").AddComponent<LockedView>(l => l.view = badge);
        lockView.build(2);
        Assert.True(badge.ActiveSelf);
        Assert.False(lockView.valid());
        // The lock compares with the level when build is called, so the test builds it again after
        // raising the level from below 2 to exactly 2, which is enough to open it.
        levels.level = 2;
        lockView.build(2);
        Assert.False(badge.ActiveSelf);
        // A requirement of 0 asks for no level, so the lock is valid.
        lockView.build(0);
        Assert.True(lockView.valid());
    }
}
