/*
 * Times a host step while scripted input walks a player over flat ground. Setup installs the
 * Walker as control source before it instantiates the player, takes one step, starts the player,
 * adds the areas and runs 300 frames, five seconds of game time, as a warm-up. Frame advances the
 * Walker's clock by the same step as the host, so the path depends on the frame count and not on
 * real time.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using BenchmarkDotNet.Attributes;
using Roadwright.Content.Templates;
using Roadwright.Players;
using Roadwright.World;

namespace Roadwright.Bench;

/// <summary>
/// One 60 Hz frame of the player walking in circles on a triangle-mesh ground under the orbit view,
/// with the camera rig and ten presence areas around it (one of them holding the player).
/// </summary>
[MemoryDiagnoser]
public class PlayerBenchmarks
{
    private const float Step = 1f / 60f;
    private Host host = null!;
    private readonly Walker input = new();

    private sealed class Walker : PlayerControls.ISource
    {
        public float t;
        public bool getButtonDown(string binding) => false;
        public bool getButtonUp(string binding) => true;
        /// <summary>
        /// Swings between -1 and 1 about every 377 frames while the forward input stays at 1.
        /// </summary>
        public float getHorizontal() => MathF.Sin(t);
        public float getVertical() => 1f;
        public Vector3 getCamera() => new(1f, 0f, 0f);
    }

    [GlobalSetup]
    public void Setup()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        host = new Host(new ManualClock());
        host.Time.FixedDeltaTime = Step;
        PlayerTemplate.Register();
        PlayerControls.source = input;
        new SceneObject("World").AddComponent<EditorWorld_v2>();
        var ground = new SceneObject("Ground").AddComponent<MeshCollider>();
        // Two triangles form a square 1,000 on a side, wound to face up.
        ground.SetMesh([new(-500f, 0f, -500f), new(500f, 0f, -500f), new(-500f, 0f, 500f), new(500f, 0f, 500f)], [0, 2, 1, 1, 2, 3]);
        // The value is discarded; the property is read only for what its getter does.
        _ = CameraScript.instance;
        var player = Templates.Instantiate(PlayerTemplate.Path)!.GetComponent<Player>()!;
        host.Step(Step);
        player.start();
        // Places the areas along x from -15 to 12, three apart.
        for (int i = 0; i < 10; i++) Templates.Instantiate(AreaTemplates.PlayerTrigger, null, new Vector3(i * 3f - 15f, 0f, 0f), Quaternion.Identity);
        for (int i = 0; i < 300; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        input.t += Step;
        host.Step(Step);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
