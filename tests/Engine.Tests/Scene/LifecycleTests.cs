/*
 * Checks the order and timing of component hooks, from creation through frames to destruction and
 * quitting. Most tests attach Recorder components that write "tag:hook" entries into a shared
 * journal, advance the TestHost by whole frames, and compare the journal with the expected
 * entries. Created, enabled and disabled hooks follow the call that causes them, while start,
 * physics, frame and late run inside AdvanceFrames, and Destroy takes effect at the end of a
 * frame. Clearing the journal between steps confines an assert to what came after.
 */
using Axle.Scene;

namespace Axle.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void HooksRunInOrderAcrossTheFirstFrames()
    {
        using var t = new TestHost();
        // A physics step as long as the frame gives exactly one physics entry per frame.
        t.Host.Time.FixedDeltaTime = 1f / 60f;
        var journal = new List<string>();
        var so = new SceneObject("a");
        // The callback runs before the created hook, otherwise the journal and tag would be
        // missing when the first entries are written.
        so.AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "a"; });
        Assert.Equal(["a:created", "a:enabled"], journal);

        t.AdvanceFrames(1);
        Assert.Equal(["a:created", "a:enabled", "a:start", "a:physics", "a:frame", "a:late"], journal);

        journal.Clear();
        so.Destroy();
        // Destroy only marks the object: it still receives the hooks of one more frame and is
        // disabled and destroyed after them.
        Assert.Empty(journal);
        t.AdvanceFrames(1);
        Assert.Equal(["a:physics", "a:frame", "a:late", "a:disabled", "a:destroyed"], journal);
        Assert.False(so.IsAlive);
        // Holds whether the destroyed object has dropped its components or still lists dead ones.
        Assert.False(so.Components.Count > 0 && so.Components[0].IsAlive);
    }

    [Fact]
    public void ComponentsUnderAnInactiveParentWaitUntilActivated()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var parent = new SceneObject("p", active: false);
        var child = new SceneObject("c", parent.Transform);
        child.AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "c"; });
        // Under an inactive parent not even the created hook runs, although the child itself is
        // set active.
        t.AdvanceFrames(2);
        Assert.Empty(journal);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["c:created", "c:enabled"], journal);
        // Switching off before a frame has passed cancels the pending start, which then runs in
        // the first frame after reactivation. Created is not repeated.
        parent.SetActive(false);
        Assert.Equal("c:disabled", journal[^1]);
        t.AdvanceFrames(1);
        Assert.DoesNotContain("c:start", journal);
        parent.SetActive(true);
        t.AdvanceFrames(1);
        Assert.Equal(1, journal.Count(j => j == "c:created"));
        Assert.Contains("c:start", journal);
    }

    [Fact]
    public void DestroyAndDisableInsideHooksAreSafe()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var rb = b.AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "b"; });
        a.AddComponent<Recorder>(r =>
        {
            r.Journal = journal;
            r.Tag = "a";
            r.OnHook = (self, hook) =>
            {
                // Changes both objects while the frame hooks are being walked, which must neither
                // break the walk nor skip b.
                if (hook == "frame") { b.Destroy(); self.Enabled = false; }
            };
        });
        t.AdvanceFrames(1);
        // b still gets its frame hook this frame; it is destroyed at the end of it.
        Assert.Contains("b:frame", journal);
        Assert.Contains("a:disabled", journal);
        Assert.False(b.IsAlive);
        Assert.False(rb.IsAlive);
        journal.Clear();
        // With b destroyed and a disabled, further frames must write nothing.
        t.AdvanceFrames(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void AThrowingHookIsLoggedAndTheFrameGoesOn()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        int errorsBefore = Diagnostics.Log.ErrorCount;
        new SceneObject("bad").AddComponent<Recorder>(r =>
        {
            r.Journal = journal;
            r.Tag = "bad";
            // Throws in start and frame but not in late, so the late entries show that a fault
            // ends that one hook and not the component's turn.
            r.OnHook = (_, hook) => { if (hook is "start" or "frame") throw new InvalidOperationException("boom"); };
        });
        new SceneObject("good").AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "good"; });
        t.AdvanceFrames(2);
        Assert.Equal(2, journal.Count(j => j == "good:frame"));
        Assert.Equal(2, journal.Count(j => j == "bad:late"));
        // One fault in start and two in frame make three. The count is shared with other code that
        // logs, so it is a lower bound.
        Assert.True(Diagnostics.Log.ErrorCount >= errorsBefore + 3);
    }

    [Fact]
    public void FrameHooksFollowCreationOrderAndSkipObjectsAddedThisFrame()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its rounds; without this copy the lambdas would
            // read 3 by the time the hooks run.
            int n = i;
            new SceneObject("o" + i).AddComponent<Recorder>(r =>
            {
                r.Journal = journal;
                r.Tag = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                r.OnHook = (_, hook) =>
                {
                    // The recorder writes its entry before calling OnHook, so the count is 1 at
                    // object 0's first frame hook.
                    if (n == 0 && hook == "frame" && journal.Count(j => j == "0:frame") == 1)
                    {
                        new SceneObject("late").AddComponent<Recorder>(x => { x.Journal = journal; x.Tag = "new"; });
                    }
                };
            });
        }
        t.AdvanceFrames(1);
        var frames = journal.Where(j => j.EndsWith(":frame", StringComparison.Ordinal)).ToList();
        Assert.Equal(["0:frame", "1:frame", "2:frame"], frames);
        // Clearing also sets the count back, so object 0 adds another object in the second frame.
        // That one was added mid-frame and leaves no start or frame entry, so "new" still appears
        // once for each.
        journal.Clear();
        t.AdvanceFrames(1);
        Assert.Equal(["new:start", "0:frame", "1:frame", "2:frame", "new:frame"],
            journal.Where(j => j.EndsWith(":frame", StringComparison.Ordinal) || j.EndsWith(":start", StringComparison.Ordinal)).ToList());
    }

    [Fact]
    public void PhysicsStepsFollowTheAccumulatorAndStopAtTimeScaleZero()
    {
        using var t = new TestHost();
        t.Host.Time.FixedDeltaTime = 0.02f;
        var journal = new List<string>();
        new SceneObject("p").AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "p"; });
        // Ten frames of 0.05 s hold 0.5 / 0.02 = 25 steps. One frame holds 2.5, so the left-over
        // half step must carry over to the next frame.
        t.AdvanceFrames(10, 0.05f); // 0.5 s
        Assert.Equal(25, journal.Count(j => j == "p:physics"));
        t.Host.Time.TimeScale = 0f;
        journal.Clear();
        t.AdvanceFrames(10, 0.05f);
        Assert.DoesNotContain("p:physics", journal);
        // A stopped clock halts physics but not the frame hooks.
        Assert.Equal(10, journal.Count(j => j == "p:frame"));
    }

    [Fact]
    public void ComponentQueriesWalkChildrenInHierarchyOrderIncludingInactive()
    {
        using var t = new TestHost();
        var root = new SceneObject("root");
        var a = root.CreateChild("a");
        var a1 = a.CreateChild("a1");
        var b = root.CreateChild("b");
        a.SetActive(false);
        // Added in another order than the hierarchy, so the results below cannot come from the
        // order of adding.
        var ra1 = a1.AddComponent<Recorder>(r => r.Tag = "a1");
        var rb = b.AddComponent<Recorder>(r => r.Tag = "b");
        var rr = root.AddComponent<Recorder>(r => r.Tag = "root");

        Assert.Equal(["root", "b"], root.GetComponentsInChildren<Recorder>().Select(r => r.Tag));
        Assert.Equal(["root", "a1", "b"], root.GetComponentsInChildren<Recorder>(true).Select(r => r.Tag));
        // Passes when the search from b finds b's own component, as it starts at the object itself
        // and not at its parent.
        Assert.Same(rr, b.GetComponentInParent<Recorder>() is Recorder x && x == rb ? rr : null);
        Assert.Same(rb, b.GetComponentInParent<Recorder>());
        // a1 is inactive through its parent a, so its own component is passed over and the search
        // climbs to the root.
        Assert.Same(rr, a1.GetComponentInParent<Recorder>(includeInactive: false));
        Assert.Same(ra1, a1.GetComponentInParent<Recorder>(includeInactive: true));
        // The path is relative to the root, leaves out the root's name, and reaches inactive
        // objects.
        Assert.Same(a1.Transform, root.Transform.Find("a/a1"));
    }

    [Fact]
    public void QuitHooksRunBeforeDestruction()
    {
        // Not a using declaration, because the journal must be read after the host is disposed.
        var t = new TestHost();
        var journal = new List<string>();
        new SceneObject("q").AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "q"; });
        t.AdvanceFrames(1);
        journal.Clear();
        t.Dispose();
        Assert.Equal(["q:quit", "q:disabled", "q:destroyed"], journal);
    }
}
