namespace Axle.Scene;

/// <summary>A scene load in progress: progress in [0, 1] and a completion event.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Set when the builder threw; the scene holds what was built before.</summary>
    public Exception? Error { get; internal set; }

    public event Action<SceneLoad>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Exception(e, "Scene load completion of " + SceneName);
        }
    }
}
