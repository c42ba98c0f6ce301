using System.Collections;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>Shows its meshes one after another at <see cref="framesPerSecond"/> of game time.</summary>
public sealed class MeshAnim : Component
{
    public MeshRenderer? mesh;
    public Mesh[] frames = [];
    public float framesPerSecond = 10f;
    public int frame;

    protected override void OnStart()
    {
        mesh ??= GetComponent<MeshRenderer>();
        if (frames.Length > 0 && framesPerSecond > 0f) StartRoutine(run());
    }

    private IEnumerator run()
    {
        var wait = new WaitForSeconds(1f / framesPerSecond);
        while (true)
        {
            advance();
            yield return wait;
        }
    }

    /// <summary>Shows the current frame and moves on to the next.</summary>
    public void advance()
    {
        if (mesh != null) mesh.Mesh = frames[frame];
        frame = (frame + 1) % frames.Length;
    }
}
