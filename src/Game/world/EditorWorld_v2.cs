using System.Collections;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>The world streamer and owner of the floating origin.</summary>
public sealed class EditorWorld_v2 : Component
{
    public static EditorWorld_v2? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Loads the objects around the camera at once (over two frames).</summary>
    public void loadObjectsNow() => StartRoutine(_loadObjectsNow());

    private IEnumerator _loadObjectsNow()
    {
        yield return null;
    }
}
