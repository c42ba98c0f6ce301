using Axle.Diagnostics;
using Axle.Scene;

namespace Roadwright.Career;

/// <summary>
/// The showroom of the garage, shop and workshop scenes: its interiors (one shown at a time), its music and the
/// spot where shown vehicles stand. Made from the template "Workshop/Workshop" on first use in a scene.
/// </summary>
public sealed class Workshop : Component
{
    public const string TemplatePath = "Workshop/Workshop";

    private static Workshop? _instance;

    public SceneObject[] views = [];
    public SceneObject[] musics = [];
    public Transform? vehicleSpawnPos;

    /// <summary>The showroom of the current scene, made and switched on at the first request; null without its template.</summary>
    public static Workshop? instance
    {
        get
        {
            if (_instance != null && _instance.IsAlive) return _instance;
            _instance = null;
            if (!Templates.Exists(TemplatePath))
            {
                Log.Error("No showroom template " + TemplatePath);
                return null;
            }
            _instance = Templates.Instantiate<Workshop>(TemplatePath);
            _instance?.SceneObject.SetActive(true);
            return _instance;
        }
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows interior <paramref name="index"/> with music <paramref name="musicIndex"/> and switches the showroom on.</summary>
    public void show(int index, int musicIndex)
    {
        for (int i = 0; i < views.Length; i++) views[i]?.SetActive(i == index);
        for (int i = 0; i < musics.Length; i++) musics[i]?.SetActive(i == musicIndex);
        SceneObject.SetActive(true);
    }

    public void hide() => SceneObject.SetActive(false);
}
