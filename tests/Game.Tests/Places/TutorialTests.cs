/*
 * Checks how TutorialManager walks through its steps and how TutorialObject marks take part in it.
 * Events reach the manager through set, either sent directly by a test or reported by marked
 * controls when they are enabled, clicked or disabled; the event the current step waits for moves
 * actual on, and -1 means finished. The current step also decides which marks are blocked and
 * where the arrow points. Each test works through a Scope, which starts a manager with the given
 * steps and clears the static instance afterwards. Visible results such as blockers are read only
 * after frames have been advanced.
 */
using System.Numerics;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.Shell;
using Roadwright.Tests.Economy;

namespace Roadwright.Tests.Places;

[Collection("Persistence")]
public class TutorialTests
{
    /// <summary>
    /// One test's surroundings. Start may be called again within a scope, after destroying the
    /// earlier manager, to see what a second run reads from the same profile.
    /// </summary>
    private sealed class Scope : IDisposable
    {
        public readonly EconomyScope E = new();
        public readonly SceneObject Button = new("OkButton");
        public TutorialManager M = null!;

        /// <summary>
        /// Steps and button are assigned in the AddComponent callback, and the frame that follows
        /// lets the manager start, so its state can be read on return.
        /// </summary>
        public TutorialManager Start(params TutorialStep[] steps)
        {
            M = new SceneObject("Tutorial").AddComponent<TutorialManager>(m =>
            {
                m.steps = steps;
                m.button = Button;
            });
            E.T.AdvanceFrames(1);
            return M;
        }

        public void Dispose()
        {
            // The static goes first, so no later test finds this manager as the current one.
            TutorialManager.instance = null;
            E.Dispose();
        }
    }

    private static TutorialStep Wait(string e, string trigger = "") => new() { wait = e, trigger = trigger };

    [Fact]
    public void Steps_advance_only_on_their_wait_or_OK_and_the_finish_is_saved_so_the_tutorial_never_returns()
    {
        using var s = new Scope();
        // The first step has no wait and so needs OK. The second pads its triggers with spaces to
        // show that the list is trimmed.
        var m = s.Start(new TutorialStep { text = "tutorial_welcome" }, Wait("TakeReward", " StopVehicle , PlayerNoSit"), Wait("MapClick"));
        Assert.Equal(0, m.actual);
        Assert.True(s.Button.ActiveSelf); // an OK step
        m.set("TakeReward"); // not this step's
        Assert.Equal(0, m.actual);
        m.ok();
        Assert.False(s.Button.ActiveSelf); // a waiting step has no OK button
        Assert.True(m.hasTrigger("PlayerNoSit") && m.hasTrigger("StopVehicle"));
        // None of these may advance the step: an empty name, the event of the step after, and the
        // right name with a trailing space. Event names are matched exactly, unlike the trimmed
        // trigger list.
        foreach (var e in new[] { "", "MapClick", "TakeReward " }) m.set(e);
        Assert.Equal(1, m.actual);
        m.set("TakeReward");
        m.set("MapClick");
        Assert.True(m.isFinished());
        // Triggers belong to the running step, so none is left once the tutorial has finished.
        Assert.False(m.hasTrigger("StopVehicle"));
        Assert.Contains(TutorialManager.CompleteEvent, s.E.EventNames);
        s.E.T.AdvanceFrames(2);
        Assert.Equal(-1, s.E.P.getInt(TutorialManager.ProfileKey, 0));

        // The profile in the scope is kept, so the new manager reads the stored -1 and is finished
        // before its first step.
        m.SceneObject.DestroyImmediate();
        var again = s.Start(Wait("MapClick"));
        Assert.True(again.isFinished());
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(5, false, 0)] // left in the middle: from the start again
    [InlineData(-1, false, -1)]
    [InlineData(3, true, -1)] // the scene's tutorial is off
    public void The_stored_step_is_read_back_by_the_restart_rules(int stored, bool disabled, int expected)
    {
        using var s = new Scope();
        // The profile has to be filled before Start, because the manager reads the stored step
        // while starting.
        s.E.P.set(TutorialManager.ProfileKey, stored);
        var game = new SceneObject("Game").AddComponent<Game>(g => g.disableTutorial = disabled);
        // Six steps make the stored 5 a valid index, so its return to 0 comes from the restart
        // rule and not from a range check.
        var m = s.Start(Wait("A"), Wait("B"), Wait("C"), Wait("D"), Wait("E"), Wait("F"));
        Assert.Equal(expected, m.actual);
        game.SceneObject.DestroyImmediate();
        Game.instance = null;
    }

    [Fact]
    public void Block_lists_are_trimmed_and_a_blocked_parent_stays_free_for_an_interactable_child_unless_always_blocked()
    {
        using var s = new Scope();
        // The first step blocks three names and waits for one of them; the second blocks
        // everything but Map.
        var m = s.Start(new TutorialStep { wait = "Map", block = "Map , Pause,Menu" }, new TutorialStep { wait = "x", blockAllExcept = "Map" });
        TutorialObject Mark(string name, Transform? parent = null, bool always = false)
            => new SceneObject(name, parent).AddComponent<TutorialObject>(t => t.allwaysBlocked = always);
        var menu = Mark("Menu");
        var child = Mark("Child", menu.Transform);
        var map = Mark("Map");
        var pause = Mark("Pause");
        var locked = Mark("Locked", menu.Transform, always: true);
        // Marks find their parent and children only once a frame has run; Child and Locked then
        // make two under Menu.
        s.E.T.AdvanceFrames(1);
        Assert.Same(menu, child.parent);
        Assert.Equal(2, menu.children.Count);

        Assert.False(pause.isInteractable());
        Assert.False(map.isInteractable());
        // Being free and being interactable differ: Map is free as the awaited name, yet the block
        // list still stops it from being interactable.
        Assert.True(map.isFree()); // the step waits for its name
        Assert.True(menu.isInteractable()); // its child is free
        Assert.True(child.isInteractable());
        Assert.False(locked.isInteractable());

        // Now only Map is left out of the block. Child is blocked, so Menu has no interactable
        // child to keep it open and closes too.
        m.set("Map");
        Assert.True(map.isInteractable());
        Assert.False(pause.isInteractable());
        Assert.False(child.isInteractable());
        Assert.False(menu.isInteractable());
        // This was the last step. With the tutorial finished, even the mark that is always blocked
        // opens.
        m.set("x");
        Assert.True(locked.isInteractable()); // the tutorial is over
    }

    [Fact]
    public void Marked_objects_report_enabling_clicks_and_disabling_and_show_their_blocker_only_while_blocked()
    {
        using var s = new Scope();
        // The waits follow Map through its life: shown, clicked, hidden. The last step is there so
        // the manager is still running at the end.
        var m = s.Start(Wait("MapEnable"), new TutorialStep { wait = "MapClick", block = "Pause" }, Wait("MapDisable"), Wait("End"));
        var canvas = Ui.CreateCanvas("Canvas");
        var map = Ui.Create("Map", canvas.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 40f));
        var button = map.SceneObject.AddComponent<Button>();
        // The mark gets no name of its own, so its events carry the object's name, "Map".
        map.SceneObject.AddComponent<TutorialObject>();
        var pause = Ui.Create("Pause", canvas.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(100f, 40f));
        pause.SceneObject.AddComponent<TutorialObject>();
        // Enabling Map during these frames sends "MapEnable", which moves step 0 to step 1, where
        // Pause is blocked.
        s.E.T.AdvanceFrames(2);
        Assert.Equal(1, m.actual);
        var block = pause.Transform.Find(TutorialObject.BlockName)!;
        Assert.True(block.SceneObject.ActiveSelf);
        // The blocker has to be the last sibling to lie over the control's other children.
        Assert.Equal(pause.Transform.Children.Count - 1, block.SiblingIndex);
        Assert.False(map.Transform.Find(TutorialObject.BlockName)!.SceneObject.ActiveSelf);
        Assert.NotNull(block.SceneObject.GetComponent<Roadwright.UI.IgnoreEvents>());

        button.OnClick.Invoke();
        Assert.Equal(2, m.actual);
        // Clicking changed the step at once, but the blocker follows only with the next frame.
        s.E.T.AdvanceFrames(1);
        Assert.False(block.SceneObject.ActiveSelf);
        // Hiding the object reports "MapDisable" straight away, without a frame in between.
        map.SceneObject.SetActive(false);
        Assert.Equal(3, m.actual);
    }

    [Fact]
    public void The_arrow_sits_on_the_control_by_its_align_and_a_world_target_behind_the_camera_puts_it_off_screen()
    {
        using var s = new Scope();
        var step = new TutorialStep { arrowTarget = "Map", arrowTargetAlign = new Vector2(1f, 0f) };
        s.Start(step);
        var canvas = Ui.CreateCanvas("Canvas");
        var arrow = Ui.Create("Arrow", canvas.RectTransform, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        var focus = Ui.Create("Focus", canvas.RectTransform, Vector2.Zero, Vector2.Zero, Vector2.One);
        var map = Ui.Create("Map", canvas.RectTransform, Vector2.Zero, new Vector2(200f, 100f), new Vector2(100f, 40f));
        var target = map.SceneObject.AddComponent<TutorialObject>();
        s.E.T.AdvanceFrames(1);
        target.setArrow(step, arrow, focus, step.arrowTargetAlign);
        // The control is centred at (200, 100) and is 100 by 40. Align (1, 0) moves the arrow half
        // a width to the right, 200 + 50 = 250, and leaves the height at 100.
        Assert.Equal(250f, arrow.AnchoredPosition.X, 2);
        Assert.Equal(100f, arrow.AnchoredPosition.Y, 2);
        // The focus frame takes on the size of the control it surrounds.
        Assert.Equal(new Vector2(100f, 40f), focus.SizeDelta);
        Assert.True(focus.SceneObject.ActiveSelf);
        // Its up direction turns along the align: pointing right rotates a quarter turn clockwise.
        var up = Vector3.Transform(Vector3.UnitY, arrow.Transform.LocalRotation);
        Assert.Equal(1f, up.X, 3);

        var eye = new SceneObject("Eye").AddComponent<Camera>();
        // The tag makes this the main camera, through which world targets are placed on screen.
        eye.SceneObject.AddTag(Camera.MainCameraTag);
        var behind = new SceneObject("Behind").AddComponent<TutorialObject>();
        // The camera stands at the origin looking along +z, so z = -20 is behind it. A plain
        // projection could still yield a point on screen, hence the separate off-screen position.
        behind.Transform.Position = new Vector3(0f, 0f, -20f);
        s.E.T.AdvanceFrames(1);
        behind.setArrow(step, arrow, focus, step.arrowTargetAlign);
        Assert.Equal(TutorialObject.OffScreen, arrow.AnchoredPosition3D);
        Assert.False(focus.SceneObject.ActiveSelf);
        // In front of it, on screen; while a screen switches the world's camera off (it draws no layer), off screen again.
        behind.Transform.Position = new Vector3(0f, 0f, 20f);
        behind.setArrow(step, arrow, focus, step.arrowTargetAlign);
        Assert.NotEqual(TutorialObject.OffScreen, arrow.AnchoredPosition3D);
        eye.CullingMask = 0;
        behind.setArrow(step, arrow, focus, step.arrowTargetAlign);
        Assert.Equal(TutorialObject.OffScreen, arrow.AnchoredPosition3D);
    }

    [Fact]
    public void One_name_may_mark_two_controls_that_share_its_events_and_freedom_and_the_arrow_takes_the_one_shown_last()
    {
        using var s = new Scope();
        // Both Map and Pause are exempt from the block, while Quit is left out of the list and so
        // gets blocked.
        var m = s.Start(new TutorialStep { wait = "MapClick", arrowTarget = "Map", blockAllExcept = "Map, Pause" }, Wait("End"));
        var canvas = Ui.CreateCanvas("Canvas");
        RectTransform Control(string name, RectTransform parent)
        {
            var rt = Ui.Create(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 40f));
            rt.SceneObject.AddComponent<Button>();
            rt.SceneObject.AddComponent<TutorialObject>();
            return rt;
        }
        var worldMap = Control("Map", canvas.RectTransform);
        var quit = Control("Quit", canvas.RectTransform);
        var pauseScreen = Ui.CreateStretched("PauseScreen", canvas.RectTransform);
        var pauseMap = Control("Map", pauseScreen);
        Control("Pause", canvas.RectTransform);
        // Hidden before the first frame, so at first only the world's Map is shown and find has
        // one candidate.
        pauseScreen.SceneObject.SetActive(false);
        s.E.T.AdvanceFrames(2);
        Assert.Same(worldMap.GetComponent<TutorialObject>(), m.find("Map"));

        // Both Maps are active now, and the one enabled later wins.
        pauseScreen.SceneObject.SetActive(true);
        s.E.T.AdvanceFrames(2);
        Assert.Same(pauseMap.GetComponent<TutorialObject>(), m.find("Map"));
        Assert.True(m.find("Pause")!.isFree() && pauseMap.GetComponent<TutorialObject>()!.isFree());
        // Blocked: the pointer meets its blocker and the keys' navigation passes it by.
        Assert.False(quit.GetComponent<TutorialObject>()!.isFree());
        Assert.True(quit.GetComponent<PointerOnly>()!.IsActiveAndEnabled);
        // A control that was never blocked may have no PointerOnly at all, so a missing one counts
        // the same as an inactive one.
        Assert.False(worldMap.GetComponent<PointerOnly>()?.IsActiveAndEnabled ?? false);

        // Hiding the later Map hands the name back to the one still shown.
        pauseScreen.SceneObject.SetActive(false);
        s.E.T.AdvanceFrames(1);
        Assert.Same(worldMap.GetComponent<TutorialObject>(), m.find("Map"));
        // The hidden Map's click still counts, because both controls send the same "MapClick".
        pauseMap.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(1, m.actual);
        m.set("End");
        s.E.T.AdvanceFrames(2);
        // PointerOnly stays on the object after the tutorial ends and is only switched off, so
        // keyboard navigation reaches Quit again.
        Assert.False(quit.GetComponent<PointerOnly>()!.IsActiveAndEnabled);
    }
}
