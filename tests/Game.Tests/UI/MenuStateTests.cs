/*
 * Checks how the flags of the open screens combine and act on shared things: camera, GPS, map,
 * ads, time scale, screen-view logging and the HUD. Screen makes an inactive object with a
 * MenuState; activating it adds its flags, and hiding or destroying it takes them away again.
 * World supplies the objects that the flags act on, and Applied boils their condition down to one
 * tuple for comparison.
 */
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Platform;
using Roadwright.Players;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Tests.UI;

[Collection("Persistence")]
public class MenuStateTests
{
    private sealed class World
    {
        public readonly Camera camera;
        public readonly SceneObject gps, gpsCamera, map, mapCamera;

        public World()
        {
            var cam = new SceneObject("Camera");
            // A mask with a gap in its bits lets the test tell an exact restore from one that
            // merely switches all layers on.
            camera = cam.AddComponent<Camera>(c => c.CullingMask = 0b1011);
            cam.AddComponent<CameraScript>();
            gps = Singleton<GPS>();
            gpsCamera = Singleton<GPSCamera>();
            map = Singleton<Map>();
            mapCamera = Singleton<MapCamera>();
            new SceneObject("Ads").AddComponent<AdsManager>();
        }

        /// <summary>
        /// Each component gets an object of its own, so that one can be switched off without
        /// touching the rest.
        /// </summary>
        private static SceneObject Singleton<T>() where T : Component, new()
        {
            var obj = new SceneObject(typeof(T).Name);
            obj.AddComponent<T>();
            return obj;
        }

        /// <summary>
        /// The camera counts as on while its culling mask is not zero, whatever its object's active
        /// flag says. GPS and map count as on only if both the object and its camera are active.
        /// </summary>
        public (bool camera, bool gps, bool map, bool banner, bool native) Applied()
            => (camera.CullingMask != 0, gps.ActiveSelf && gpsCamera.ActiveSelf, map.ActiveSelf && mapCamera.ActiveSelf,
                AdsManager.isVisible(AdType.Banner), AdsManager.isVisible(AdType.Native));
    }

    /// <summary>
    /// Left inactive so that the flags are set before the screen first opens; the test decides when
    /// that happens.
    /// </summary>
    private static SceneObject Screen(string name, Action<MenuState> flags)
    {
        var obj = new SceneObject(name, active: false);
        obj.AddComponent(flags);
        return obj;
    }

    /// <summary>
    /// In the text a bar separates screens and a comma separates the flags of one screen. So
    /// "disableGPS|" means one screen without GPS plus one with no flags, and the empty text means
    /// no screen at all. Where one screen shows the banner and another hides it, hiding wins.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool> Unions => new()
    {
        // shown screens' flags → camera on, GPS on, map on, banner, native allowed
        { "", true, true, true, false, true },
        { "showBanner", true, true, true, true, true },
        { "showBanner|hideBanner", true, true, true, false, true },
        { "disableGPS|", true, false, true, false, true },
        { "disableCamera,disableMap|hideNative", false, true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Unions))]
    public void TheUnionOfShownStatesIsAppliedAndUndoneWhenTheyHide(string screens, bool camera, bool gps, bool map, bool banner, bool native)
    {
        using var ui = new UiScope();
        var world = new World();
        var shown = new List<SceneObject>();
        // Splitting an empty string yields one empty entry, which would open a screen without
        // flags, so the case of no screens is handled separately.
        foreach (string flags in screens.Length == 0 ? [] : screens.Split('|'))
        {
            var set = flags.Split(',', StringSplitOptions.RemoveEmptyEntries);
            var screen = Screen("S" + shown.Count, s =>
            {
                s.showBanner = set.Contains("showBanner");
                s.hideBanner = set.Contains("hideBanner");
                s.hideNative = set.Contains("hideNative");
                s.disableCamera = set.Contains("disableCamera");
                s.disableGPS = set.Contains("disableGPS");
                s.disableMap = set.Contains("disableMap");
            });
            screen.SetActive(true);
            shown.Add(screen);
        }
        // Called by hand because with no screens nothing is activated, and the empty union still
        // has to be applied.
        MenuState.update();
        Assert.Equal((camera, gps, map, banner, native), world.Applied());

        // There is no call to update this time: hiding the screens must reapply the union by
        // itself and bring back the camera's exact mask.
        foreach (var screen in shown) screen.SetActive(false);
        Assert.Equal((true, true, true, false, true), world.Applied());
        Assert.Equal(0b1011, world.camera.CullingMask);
    }

    [Fact]
    public void EachStopTimeScreenHoldsItsOwnLockUntilHiddenOrDestroyed()
    {
        using var ui = new UiScope();
        var clock = new SceneObject("Clock").AddComponent<TimeSystem>();
        var first = Screen("First", s => s.stopTime = true);
        var second = Screen("Second", s => s.stopTime = true);
        var plain = Screen("Plain", _ => { });

        first.SetActive(true);
        second.SetActive(true);
        plain.SetActive(true);
        Assert.Equal(0f, Axle.Runtime.Time.TimeScale);
        // The second screen still holds its lock, so time stays stopped. Hiding the plain screen
        // afterwards must not release a lock it never took.
        first.SetActive(false);
        Assert.Equal(0f, Axle.Runtime.Time.TimeScale);
        plain.SetActive(false);
        Assert.Equal(0f, Axle.Runtime.Time.TimeScale);

        // Destroyed while still open, so its lock has to be released by the destruction itself;
        // the frame after it lets that take effect.
        second.Destroy();
        ui.Frames();
        Assert.Equal(1f, Axle.Runtime.Time.TimeScale);
        Assert.Empty(clock.locks);
        Assert.Empty(MenuState.states);
    }

    [Fact]
    public void AScreenNameIsLoggedAsAScreenViewOnEveryOpeningAndAnEmptyOneNever()
    {
        using var ui = new UiScope();
        var analytics = new LocalAnalyticsService();
        Analytics.service = analytics;
        var named = Screen("Named", s => s.analyticsName = "Garage");
        var unnamed = Screen("Unnamed", _ => { });
        named.SetActive(true);
        unnamed.SetActive(true);
        named.SetActive(false);
        named.SetActive(true);
        Assert.Equal(["screen_view screen_name=Garage", "screen_view screen_name=Garage"], analytics.events.Select(e => e.ToString()));

        // The state must still be registered after the service fails, or the screen's flags would
        // be lost along with the log entry.
        analytics.fail = true;
        named.SetActive(false);
        named.SetActive(true); // a failing service is logged and ignored
        Assert.Contains(named.GetComponent<MenuState>()!, MenuState.states);
    }

    [Fact]
    public void WithoutAnyHudStateTheHudAndItsCountersAreHidden()
    {
        using var ui = new UiScope();
        var root = new SceneObject("HUD");
        var background = new SceneObject("Background", root.Transform);
        var views = new[] { "Money", "Level", "Options", "Clock" }.Select(n => new SceneObject(n, root.Transform)).ToArray();
        // The clock starts switched off and is worked by the test itself, which is why the checks
        // take only the first three views.
        views[3].SetActive(false);
        var hud = root.AddComponent<HUDManager>(h =>
        {
            h.background = background;
            h.views = views;
        });

        var screen = new SceneObject("Screen", active: false);
        screen.AddComponent<HUDState>(s =>
        {
            s.showMoney = false;
            s.showLevel = false;
            s.showOptions = false;
        });
        // An open HUDState keeps the root active even with its counters all turned off; when the
        // last one closes, the root goes too.
        screen.SetActive(true);
        Assert.True(root.ActiveSelf);
        Assert.All(views.Take(3), v => Assert.False(v.ActiveSelf));
        Assert.False(background.ActiveSelf);

        screen.SetActive(false);
        Assert.False(root.ActiveSelf);
        Assert.All(views.Take(3), v => Assert.False(v.ActiveSelf));

        views[3].SetActive(true);
        // The background follows whether a view is active, so the clock alone brings it back. The
        // root is inactive by now, so the update is called directly.
        hud.update();
        Assert.True(background.ActiveSelf);
    }
}
