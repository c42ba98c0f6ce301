using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Tests.World;

/// <summary>Runs alone: the light bake looks through every enabled renderer, and other tests make some on its layer.</summary>
[Collection("World")]
public class LightBakeTests
{
    [Fact]
    public void The_light_camera_draws_an_empty_layer_once_and_every_frame_while_something_is_on_it()
    {
        using var host = new TestHost();
        var config = new SceneObject("Config").AddComponent<Roadwright.Shell.ConfigManager>();
        config.set("TestLight", 1);
        var bake = new SceneObject("LightBake").AddComponent<LightBake>();
        var drawn = new List<bool>();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                host.AdvanceFrames(1);
                drawn.Add(bake.lightCamera!.Enabled);
            }
        }
        Frames(LightBake.LayerCheckFrames * 2);
        Assert.Equal(1, drawn.Count(d => d)); // the empty picture once
        Assert.True(drawn[0]);

        var pool = new SceneObject("pool") { Layer = Layers.NameToLayer("Light") };
        pool.AddComponent<Axle.Rendering.MeshRenderer>(r => r.Mesh = Axle.Rendering.MeshFactory.Quad(1f, 1f));
        drawn.Clear();
        Frames(LightBake.LayerCheckFrames * 2);
        Assert.True(drawn.Skip(LightBake.LayerCheckFrames).All(d => d)); // seen within a check's spell, then every frame

        pool.Destroy();
        drawn.Clear();
        Frames(LightBake.LayerCheckFrames * 2);
        // Drawn until a check sees the layer empty, once more for the empty picture, then resting.
        Assert.True(drawn.Skip(LightBake.LayerCheckFrames + 1).All(d => !d));

        config.set("TestLight", 0);
        drawn.Clear();
        Frames(3);
        Assert.DoesNotContain(true, drawn);
    }
}
