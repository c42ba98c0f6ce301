using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Players;

/// <summary>
/// Where the player stands on a new map: the transport-company depot's spawn anchor. The career plugs in
/// through <see cref="source"/>; until then the first scene object named "playerSpawnPos" answers.
/// </summary>
public static class PlayerSpawn
{
    public const string AnchorName = "playerSpawnPos";

    public static Func<Transform?>? source;

    private static readonly List<SceneObject> roots = new();

    public static Transform? find()
    {
        if (source != null) return source();
        if (!Host.HasCurrent) return null;
        Host.Current.Scenes.GetRoots(roots);
        Transform? found = null;
        for (int i = 0; i < roots.Count && found == null; i++) found = search(roots[i].Transform);
        roots.Clear();
        return found;
    }

    /// <summary>Depth first over active objects only (held templates stay switched off).</summary>
    private static Transform? search(Transform t)
    {
        if (!t.SceneObject.ActiveSelf) return null;
        if (t.SceneObject.Name == AnchorName) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = search(t.GetChild(i));
            if (found != null) return found;
        }
        return null;
    }
}
