/*
 * Tests how a level-of-detail group picks a band from the camera distance and hides the renderers
 * of the other bands. Most tests build a small car, select a level for a camera position, then
 * read the LodHidden flags. The groups register in a static list that SelectAll walks, so the
 * tests share a collection that keeps them from running in parallel, and each test that builds
 * scene objects first opens a TestHost. The last tests cover rejected levels and bias values.
 */
using System.Numerics;
using Axle.Rendering;
using Axle.Scene;

namespace Axle.Tests.Rendering;

[Collection(RenderingStatics.Name)]
public class LodGroupTests
{
    private static MeshRenderer Renderer(SceneObject parent, string name)
    {
        var so = new SceneObject(name, parent.Transform);
        return so.AddComponent<MeshRenderer>(r => r.Mesh = MeshFactory.Box(Vector3.One));
    }

    /// <summary>
    /// Builds three bands ending at 20, 60 and 150 m; the last shows a billboard, so levels are not
    /// limited to meshes.
    /// </summary>
    private static (LodGroup group, MeshRenderer near, MeshRenderer mid, BillboardRenderer far) Car(Vector3 at)
    {
        var car = new SceneObject("car");
        car.Transform.Position = at;
        var near = Renderer(car, "Mesh near");
        var mid = Renderer(car, "Mesh mid");
        var far = new SceneObject("impostor", car.Transform).AddComponent<BillboardRenderer>();
        var group = car.AddComponent<LodGroup>();
        group.SetLevels(new LodLevel(20f, near), new LodLevel(60f, mid), new LodLevel(150f, far));
        return (group, near, mid, far);
    }

    /// <summary>
    /// Packs the visible renderers into a string, so a level that fails to hide shows up as an
    /// extra letter such as "NM".
    /// </summary>
    private static string Shown(MeshRenderer near, MeshRenderer mid, BillboardRenderer far)
        => (near.LodHidden ? "" : "N") + (mid.LodHidden ? "" : "M") + (far.LodHidden ? "" : "F");

    [Theory]
    [InlineData(5f, 1f, 0, "N")]
    [InlineData(20f, 1f, 0, "N")] // a band includes its end
    [InlineData(35f, 1f, 1, "M")]
    [InlineData(100f, 1f, 2, "F")]
    [InlineData(151f, 1f, -1, "")] // beyond the last band nothing is drawn
    [InlineData(35f, 2f, 0, "N")] // bias 2 keeps each level to twice its distance
    [InlineData(100f, 2f, 1, "M")]
    [InlineData(35f, 0.5f, 2, "F")]
    [InlineData(100f, 0.5f, -1, "")]
    public void ChoosesTheBandByDistanceTimesBias(float distance, float bias, int level, string shown)
    {
        using var test = new TestHost();
        var (group, near, mid, far) = Car(new Vector3(10f, 0f, 10f));

        // The camera sits straight along z from the car, so the distance is exact. Bias divides
        // it: 35 m at bias 2 counts as 17.5 m, within the 20 m band, while at 0.5 it counts as 70
        // m and falls in the third.
        group.Select(new Vector3(10f, 0f, 10f + distance), bias);

        Assert.Equal(level, group.CurrentLevel);
        Assert.Equal(level, group.LevelFor(distance, bias));
        Assert.Equal(shown, Shown(near, mid, far));
    }

    [Fact]
    public void SwitchesBackAndForthAsTheCameraMovesAndForcedLevelWins()
    {
        using var test = new TestHost();
        var (group, near, mid, far) = Car(Vector3.Zero);
        var seen = new List<string>();
        // Going out past 150 m and back shows that a fully hidden group can return to a nearer
        // level.
        foreach (float z in new[] { 10f, 50f, 120f, 200f, 50f, 10f })
        {
            LodGroup.SelectAll(new Vector3(0f, 0f, z), 1f);
            seen.Add(Shown(near, mid, far));
        }
        Assert.Equal(["N", "M", "F", "", "M", "N"], seen);

        group.ForcedLevel = 2;
        // At distance 0 the near mesh would win, so seeing "F" proves the forced level overrides
        // distance.
        group.Select(Vector3.Zero, 1f);
        Assert.Equal("F", Shown(near, mid, far));
    }

    [Fact]
    public void ARendererSharedByTwoLevelsStaysShownAndDisablingShowsEverything()
    {
        using var test = new TestHost();
        var car = new SceneObject("car");
        var body = Renderer(car, "body");
        var detail = Renderer(car, "detail");
        var group = car.AddComponent<LodGroup>();
        group.SetLevels(new LodLevel(10f, body, detail), new LodLevel(50f, body));

        group.Select(new Vector3(0f, 0f, 5f), 1f);
        // Moving from level 0 to level 1 must hide detail but not body, which both levels list;
        // hiding the old level after showing the new one would lose it.
        group.Select(new Vector3(0f, 0f, 30f), 1f);
        Assert.False(body.LodHidden);
        Assert.True(detail.LodHidden);

        // Detail is hidden at this point, so disabling has to clear its flag, or it would stay
        // invisible with no group to bring it back.
        group.Enabled = false;
        Assert.False(body.LodHidden || detail.LodHidden);
        Assert.DoesNotContain(group, LodGroup.AllEnabled);
    }

    [Fact]
    public void RecalculatedReferencePointIsTheRenderersCentre()
    {
        using var test = new TestHost();
        var car = new SceneObject("car");
        var a = Renderer(car, "a");
        a.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        var b = Renderer(car, "b");
        b.Transform.LocalPosition = new Vector3(0f, 0f, 8f);
        var group = car.AddComponent<LodGroup>();
        group.SetLevels(new LodLevel(10f, a, b));
        group.RecalculateBounds();

        // The unit boxes span z 3.5 to 4.5 and 7.5 to 8.5, together 3.5 to 8.5: centre 6, longest
        // side 5.
        Assert.Equal(new Vector3(0f, 0f, 6f), group.LocalReferencePoint);
        Assert.Equal(5f, group.Size);
        // From the reference point the camera is 9.5 m away, inside the 10 m band; from the car's
        // origin it would be 15.5 m and nothing would show.
        group.Select(new Vector3(0f, 0f, 15.5f), 1f);
        Assert.Equal(0, group.CurrentLevel);
    }

    [Fact]
    public void RejectsNonRenderersAndDecreasingBands()
    {
        using var test = new TestHost();
        var so = new SceneObject("x");
        var r = Renderer(so, "r");
        // The group is added before the LodLevel constructor throws, and the next line relies on
        // finding it on the object.
        Assert.Throws<ArgumentException>(() => new LodLevel(5f, so.AddComponent<LodGroup>()));
        Assert.Throws<ArgumentException>(() => so.GetComponent<LodGroup>()!.SetLevels(new LodLevel(20f, r), new LodLevel(10f, r)));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1.5f, 1.5f)]
    public void BiasSettingRefusesNonsense(float value, float expected)
    {
        float before = RenderSettings.LodBias;
        RenderSettings.LodBias = value;
        Assert.Equal(expected, RenderSettings.LodBias);
        // Puts the static bias back for the tests that follow.
        RenderSettings.LodBias = before;
    }
}
