/*
 * Runs a tractor from its template frame by frame to check its wipers and the rain drops on its
 * windscreen. The wiper test feeds key presses through a scripted input source, samples the arm's
 * angle after each frame and judges the extremes, the longest rest and the parked pose. The rain
 * test switches the cab view on and later the rain off, and follows the drop texture and the
 * emission rate. Both classes carry the same collection name, so xUnit runs them one after the
 * other; they write static state such as DriveInput.source and RainDrops.hash.
 */
using System.Numerics;
using Axle.Scene;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Players;

namespace Roadwright.Tests.Vehicles;

[Collection("Vehicle singletons")]
public class WiperTests
{
    // The arm's angles in the template: at rest and at the end of a sweep.
    private const float Rest = -80f, Sweep = -5f;

    /// <summary>
    /// Folds the Euler angle into the range above -180 up to 180, so that it compares with Rest and
    /// Sweep: 280 becomes -80, and -180 becomes 180.
    /// </summary>
    private static float Angle(Transform arm)
    {
        float z = arm.LocalEulerAngles.Z % 360f;
        return z > 180f ? z - 360f : z <= -180f ? z + 360f : z;
    }

    /// <summary>Wiper presses from off: 1 intermittent, 2 continuous.</summary>
    [Theory]
    [InlineData(1, 2.0f, 3.0f)]
    [InlineData(2, 0f, 0.3f)]
    public void Wipers_sweep_across_the_screen_resting_for_the_set_delay_and_park_when_switched_off(int presses, float minRest, float maxRest)
    {
        using var s = new VehicleScope();
        var input = new ScriptedDriveInput();
        DriveInput.source = input;
        VehicleFixture.FlatGround(100f);
        new SceneObject("Player").AddComponent<Player>();
        var v = Templates.Instantiate("Vehicles/" + VehicleCatalogue.TractorName, null, new Vector3(0, 0.5f, 0), Quaternion.Identity)!.GetComponent<Vehicle>()!;
        s.Frames(2);
        v.doAction("sit", 0);
        void Press(string binding)
        {
            // The frame runs between press and endFrame, so the vehicle's update happens while the
            // press is still set.
            input.press(binding);
            s.Frames(1);
            input.endFrame();
        }
        Press("StartEngine");
        s.Frames(5);
        var arm = v.SceneObject.GetComponentInChildren<Mechanism>()!.Transform.FindDeep("Arm")!;
        // An owned vehicle's meshes are combined; the blades must keep their own to move.
        v.SceneObject.AddComponent<VehicleBatchGroup>().batch();
        Assert.True(arm.FindDeep("Blade")!.SceneObject.GetComponent<Axle.Rendering.MeshRenderer>()!.Enabled);
        Assert.Equal(Rest, Angle(arm), 1);
        for (int i = 0; i < presses; i++) Press("Windshield");

        float min = float.MaxValue, max = float.MinValue, rest = 0f, longestRest = 0f;
        for (int i = 0; i < 8 * 60; i++)
        {
            s.Frames(1);
            float a = Angle(arm);
            min = MathF.Min(min, a);
            max = MathF.Max(max, a);
            // Within half a degree counts as rest, so anything below -79.5. The first frame above
            // that sets the stretch back to zero, which makes it the length of one unbroken rest.
            bool atRest = a < Rest + 0.5f;
            rest = atRest ? rest + VehicleFixture.Step : 0f;
            // The first stretch begins before the first sweep; only rests between sweeps count.
            if (max > Sweep - 1f) longestRest = MathF.Max(longestRest, rest);
        }
        Assert.Equal(Rest, min, 1);
        Assert.Equal(Sweep, max, 1);
        // The continuous mode gets an upper bound above zero because the arm may spend a few
        // frames within the half degree while it turns round.
        Assert.InRange(longestRest, minRest, maxRest);

        while (v.state.getInt("WindshieldMode", -1) != 0) Press("Windshield");
        s.Frames(90); // a sweep at the set speed lasts 1.2 s
        // Two samples 120 frames apart tell an arm that has parked from one that merely passes the
        // rest angle during a sweep.
        float parked = Angle(arm);
        s.Frames(120);
        Assert.Equal((Rest, Rest), (MathF.Round(parked, 1), MathF.Round(Angle(arm), 1)));
    }
}

[Collection("Vehicle singletons")]
public class WindscreenRainTests
{
    [Fact]
    public void In_the_cab_view_the_windscreen_shows_its_drops_and_both_wipers_clear_them()
    {
        using var s = new VehicleScope();
        // The registry is static and looked up by group, so entries left in it could answer the
        // null check below.
        RainDropsHash.Clear();
        var rain = new SceneObject("Rain").AddComponent<Roadwright.World.Rain>(r => r.factor = 1f);
        var o = Templates.Instantiate("Vehicles/" + VehicleCatalogue.TractorName, null, new Vector3(0, 0.5f, 0), Quaternion.Identity)!;
        // Inactive objects are included because the drops' parent is only switched on further
        // down, when the cab view is tested.
        var glass = o.GetComponentInChildren<Roadwright.World.RainDropsRenderer>(includeInactive: true)!;
        var drops = o.GetComponentInChildren<Roadwright.World.RainDrops>(includeInactive: true)!;
        s.Frames(2);
        // Outside the cab the drops are not gathered.
        Assert.Null(Roadwright.World.RainDrops.get(glass.group));

        drops.Transform.Parent!.SceneObject.SetActive(true);
        s.Frames(3);
        Assert.Same(drops, Roadwright.World.RainDrops.get(glass.group));
        var m = glass.GetComponent<Axle.Rendering.MeshRenderer>()!.Materials[0]!;
        Assert.Same(drops.getTexture(), m.GetTexture(Axle.Rendering.Material.MainTextureProperty));
        Assert.True(m.IsKeywordEnabled(Roadwright.World.RainDropsRenderer.ProjectKeyword));
        Assert.Equal(2, drops.cleaners.Count);
        Assert.True(drops.particles!.EmissionRate > 0f);

        // One frame without rain must be enough both to take the texture off the glass and to stop
        // the emission.
        rain.factor = 0f;
        s.Frames(1);
        Assert.Null(m.GetTexture(Axle.Rendering.Material.MainTextureProperty));
        Assert.Equal(0f, drops.particles.EmissionRate);
        RainDropsHash.Clear();
        Roadwright.World.Rain.instance = null;
    }

    private static Dictionary<string, Roadwright.World.RainDrops> RainDropsHash => Roadwright.World.RainDrops.hash;
}
