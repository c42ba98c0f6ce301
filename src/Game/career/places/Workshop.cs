using Axle.Scene;

namespace Roadwright.Career;

/// <summary>
/// The showroom the garage, shop and workshop visits display vehicles in: interiors (<see cref="views"/>) and
/// music objects (<see cref="musics"/>) of which one each is on, and the spot vehicles are set down at.
/// Made from <see cref="TemplatePath"/> on first use.
/// </summary>
public sealed class Workshop : Component
{
    public const string TemplatePath = "Workshop/Workshop";

    private static Workshop? _instance;

    public readonly List<SceneObject> views = new();
    public readonly List<SceneObject> musics = new();
    public Transform? vehicleSpawnPos;

    /// <summary>The showroom, made from its template and switched on when first asked for.</summary>
    public static Workshop? instance
    {
        get
        {
            if (_instance != null && _instance.IsAlive) return _instance;
            var o = Templates.Instantiate(TemplatePath);
            _instance = o?.GetComponent<Workshop>();
            if (o != null && !o.ActiveSelf) o.SetActive(true);
            return _instance;
        }
    }

    protected override void OnCreated() => _instance = this;

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Only interior <paramref name="index"/> and music <paramref name="musicIndex"/> are on; the showroom shows.</summary>
    public void show(int index, int musicIndex)
    {
        for (int i = 0; i < views.Count; i++) views[i].SetActive(i == index);
        for (int i = 0; i < musics.Count; i++) musics[i].SetActive(i == musicIndex);
        SceneObject.SetActive(true);
    }

    public void hide() => SceneObject.SetActive(false);
}
