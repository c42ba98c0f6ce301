/*
 * Provides the shared setup for the player tests: a headless host, a ground box, a world, a
 * profile and input that a test sets by hand. Game code finds the player, camera, world and input
 * source through statics, so the scope clears them both before building and after tearing down. A
 * test normally calls `spawn`, then `start` on the player, then `Frames` to let time pass.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Content.Templates;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using Roadwright.World;

namespace Roadwright.Tests.Players;

/// <summary>Walking input set by the test.</summary>
internal sealed class FakeControls : PlayerControls.ISource
{
    public float h, v;
    public Vector3 camera;
    public readonly HashSet<string> down = new();
    public readonly HashSet<string> held = new();

    /// <summary>
    /// A name left in `down` counts as a new press in each frame until the test removes it.
    /// </summary>
    public bool getButtonDown(string binding) => down.Contains(binding);
    /// <summary>
    /// True for any binding not in `held`, whether or not it was pressed before.
    /// </summary>
    public bool getButtonUp(string binding) => !held.Contains(binding);
    public float getHorizontal() => h;
    public float getVertical() => v;
    public Vector3 getCamera() => camera;
}

/// <summary>
/// A headless host with a data folder, a flat static ground at height 0, the world streamer (idle), a profile
/// and the scripted controls. The player template is built by <see cref="spawn"/>. Belongs to "Persistence".
/// </summary>
internal sealed class PlayerScope : IDisposable
{
    public readonly PersistenceScope Persistence = new();
    public readonly TestHost T = new();
    public readonly FakeControls Controls = new();
    public readonly EditorWorld_v2 World;
    public readonly Profiles Profiles;

    static PlayerScope() => PlayerTemplate.Register();

    public PlayerScope()
    {
        // Must come before the next line, because `reset` puts the real front end into
        // `PlayerControls.source`.
        reset();
        PlayerControls.source = Controls;
        World = new SceneObject("World").AddComponent<EditorWorld_v2>();
        Profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        Profiles.profile = Profiles.getOrCreate();
        // Centred at -0.5 and 1 high, so its top face is at height 0.
        box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
    }

    public static SceneObject box(string name, Vector3 center, Vector3 size, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = center;
        o.AddComponent<BoxCollider>(b => b.Size = size);
        return o;
    }

    public Roadwright.Players.Player spawn()
    {
        var o = Templates.Instantiate(PlayerTemplate.Path)!;
        // One frame runs before the player is handed out; `start` is left to the caller, so a test
        // can look at the state before it.
        T.AdvanceFrames(1);
        return o.GetComponent<Roadwright.Players.Player>()!;
    }

    public void Frames(int n) => T.AdvanceFrames(n);

    private static void reset()
    {
        Roadwright.Players.Player.instance = null;
        CameraBase.actual = null;
        PlayerControls.source = new PlayerControls.FrontEnd();
        PlayerVehicles.source = null;
        PlayerSpawn.source = null;
        EditorWorld_v2.instance = null;
    }

    public void Dispose()
    {
        // The host goes first, so the statics are cleared after its objects are gone, and the
        // persistence scope is released last.
        T.Dispose();
        reset();
        Persistence.Dispose();
    }
}
