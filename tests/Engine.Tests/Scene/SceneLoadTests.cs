/*
 * Checks scene loading through named builders and the making of objects from templates. A builder
 * is an iterator registered under a scene name; the host steps it during AdvanceFrames, and the
 * numbers it yields are its progress. LoadScene returns a handle at once, and the tests read its
 * IsDone, Progress and Error instead of catching exceptions. The registries are static and are
 * filled before a TestHost exists.
 */
using System.Collections;
using Axle.Scene;

namespace Axle.Tests.Scene;

public class SceneLoadTests
{
    /// <summary>
    /// Yields 1/3, 2/3 and 1, one object per step, so the load is spread over frames.
    /// </summary>
    private static IEnumerator BuildThree(Axle.Scene.Scene scene)
    {
        for (int i = 0; i < 3; i++)
        {
            new SceneObject("built" + i);
            yield return (i + 1) / 3f;
        }
    }

    [Fact]
    public void SingleLoadDestroysAllButKeptObjectsAndBuildsOverSeveralFrames()
    {
        SceneRegistry.Register("Test.Three", BuildThree);
        using var t = new TestHost();
        var journal = new List<string>();
        var kept = new SceneObject("kept");
        kept.AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "kept"; });
        kept.KeepAcrossLoads();
        var temp = new SceneObject("temp");
        temp.AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "temp"; });

        var load = t.Host.Scenes.LoadScene("Test.Three");
        var progress = new List<float>();
        // Bounded at ten frames, so a load that hangs fails the assert below instead of looping
        // for ever.
        for (int i = 0; i < 10 && !load.IsDone; i++)
        {
            t.AdvanceFrames(1);
            progress.Add(load.Progress);
        }
        Assert.True(load.IsDone);
        Assert.Null(load.Error);
        Assert.Equal(1f, load.Progress);
        // The list equals its sorted copy only if no value is lower than the one before it.
        Assert.True(progress.SequenceEqual(progress.OrderBy(p => p)), "progress never goes back");
        Assert.True(progress.Count >= 3, "built over several frames");
        Assert.False(temp.IsAlive);
        Assert.Contains("temp:destroyed", journal);
        Assert.True(kept.IsAlive);
        Assert.DoesNotContain("kept:disabled", journal);
        Assert.Equal("Test.Three", t.Host.Scenes.ActiveScene.Name);
        // The kept object is alive but does not count among the new scene's roots, otherwise there
        // would be four.
        Assert.Equal(3, t.Host.Scenes.ActiveScene.RootCount);
        Assert.NotNull(t.Host.Scenes.FindObject("built2"));
    }

    [Fact]
    public void ALoadAskedForDuringAnotherIsRefusedAndAnUnknownSceneFails()
    {
        SceneRegistry.Register("Test.Three", BuildThree);
        using var t = new TestHost();
        var first = t.Host.Scenes.LoadScene("Test.Three");
        var second = t.Host.Scenes.LoadScene("Test.Three");
        // The refusal is known without running a frame, and the first load still finishes without
        // an error.
        Assert.True(second.IsDone);
        Assert.NotNull(second.Error);
        t.AdvanceFrames(10);
        Assert.True(first.IsDone);
        Assert.Null(first.Error);

        // A missing name is reported through the handle as well, not thrown at the caller.
        var unknown = t.Host.Scenes.LoadScene("Test.Missing");
        Assert.True(unknown.IsDone);
        Assert.IsType<KeyNotFoundException>(unknown.Error);
    }

    [Fact]
    public void ABuilderThatThrowsCompletesTheLoadWithItsError()
    {
        SceneRegistry.Register("Test.Broken", Broken);
        using var t = new TestHost();
        var load = t.Host.Scenes.LoadScene("Test.Broken");
        t.AdvanceFrames(5);
        Assert.True(load.IsDone);
        Assert.IsType<InvalidDataException>(load.Error);
        // What the builder made before the fault stays in place; the load is closed nonetheless,
        // so IsLoading does not remain set.
        Assert.NotNull(t.Host.Scenes.FindObject("before fault"));
        Assert.False(t.Host.Scenes.IsLoading);
    }

    private static IEnumerator Broken(Axle.Scene.Scene scene)
    {
        new SceneObject("before fault");
        yield return 0.5f;
        throw new InvalidDataException("bad scene");
    }

    [Fact]
    public void TemplatesInstantiateUnderAParentAtAPoseAndListByFolder()
    {
        Templates.Register("TestData/Crate", (root, _) =>
        {
            root.AddComponent<Recorder>(r => r.Tag = "crate");
            root.CreateChild("lid", new System.Numerics.Vector3(0, 1, 0));
        });
        Templates.Register("TestData/Hidden", (root, ctx) => ctx.ActivateWhenBuilt = false);
        Templates.Register("TestData/Sub/Barrel", (root, _) => { });
        using var t = new TestHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);

        // The position is in world space: under a parent at x = 10, the point (10, 0, 5) becomes
        // (0, 0, 5) locally, and the lid, one unit up, ends at (10, 1, 5).
        var crate = Templates.Instantiate("TestData/Crate", parent.Transform, new System.Numerics.Vector3(10, 0, 5));
        Assert.NotNull(crate);
        // The object is named after the last part of the template path.
        Assert.Equal("Crate", crate!.Name);
        Assert.Same(parent.Transform, crate.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 5), crate.Transform.LocalPosition);
        Assert.True(crate.ActiveInHierarchy);
        Assert.Equal(new System.Numerics.Vector3(10, 1, 5), crate.Transform.Find("lid")!.Position);
        Assert.False(Templates.Instantiate("TestData/Hidden")!.ActiveSelf);
        Assert.Null(Templates.Instantiate("TestData/Nope"));
        // Subfolders are included and the list is compared whole, so another template registered
        // under TestData would break this assert.
        Assert.Equal(["TestData/Crate", "TestData/Hidden", "TestData/Sub/Barrel"], Templates.PathsUnder("TestData"));

        var proto = Prototypes.Load("TestData/Crate");
        Assert.NotNull(proto);
        // A prototype is built once and handed out again, and it stays inactive, so callers share
        // one instance.
        Assert.Same(proto, Prototypes.Load("TestData/Crate"));
        Assert.False(proto!.ActiveInHierarchy);
        Assert.NotNull(Prototypes.Load<Recorder>("TestData/Crate"));
    }
}
