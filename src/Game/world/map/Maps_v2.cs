using Axle.Diagnostics;
using Axle.IO;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.World;

/// <summary>The map catalogue: the descriptors under "Maps/MapInfos", the current map kept in the profile, and the new-map flags.</summary>
public sealed class Maps_v2 : Component
{
    public const string mapInfosPath = "Maps/MapInfos";
    public const string profileKey = "ActualMap_v2";
    public static readonly string[] newMapFlags = ["ProcessNewMapPlayer", "ProcessNewMapContracts", "ProcessNewMapVehicles"];

    public static Maps_v2? instance;

    internal List<MapInfo_v2>? _maps;
    private MapInfo_v2? _map;

    /// <summary>The stored map name when the current map was first looked up, then every name stored since.</summary>
    public string prevMap = "";

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public static Maps_v2? getInstance() => instance ??= Axle.Runtime.Host.HasCurrent ? Axle.Runtime.Host.Current.Scenes.FindFirst<Maps_v2>(true) : null;

    /// <summary>Every descriptor under "Maps/MapInfos", in path order, loaded on first use.</summary>
    public List<MapInfo_v2> maps
    {
        get
        {
            if (_maps != null) return _maps;
            _maps = new List<MapInfo_v2>();
            foreach (var path in Templates.PathsUnder(mapInfosPath))
            {
                var info = Prototypes.Load<MapInfo_v2>(path);
                if (info != null) _maps.Add(info);
            }
            return _maps;
        }
    }

    /// <summary>The current descriptor: the stored name's, else the first (an empty or unknown name selects the first).</summary>
    public MapInfo_v2? map
    {
        get
        {
            if (_map != null) return _map;
            var profiles = Profiles.getInstance();
            string stored = profiles != null ? profiles.getOrCreate().getString(profileKey, "") ?? "" : "";
            prevMap = stored;
            var list = maps;
            if (list.Count == 0) return null;
            string wanted = stored.Length == 0 ? list[0].name : stored;
            _map = list[0];
            foreach (var m in list)
            {
                if (m.name != wanted) continue;
                _map = m;
                break;
            }
            return _map;
        }
        set
        {
            if (value == null) return;
            var profiles = Profiles.getInstance();
            profiles?.getOrCreate().set(profileKey, value.name);
            prevMap = value.name;
            _map = value;
        }
    }

    /// <summary>Chooses a map, raising the new-map flags when it changes after the tutorial (asking first unless silent).</summary>
    public void set(MapInfo_v2 m, Action? action, bool silent)
    {
        _ = map;
        Log.Info("Old Map = " + prevMap + " Next Map = " + m.name);
        bool tutorialDone = TutorialManager.instance?.isFinished() ?? true;
        if (m.name != prevMap && tutorialDone)
        {
            void change()
            {
                map = m;
                foreach (var flag in newMapFlags) Preferences.SetInt(flag, 1);
                action?.Invoke();
            }
            if (silent) change();
            else AskManager.showAsk(Language.get("new_map_warning"), change, null);
            return;
        }
        map = m;
        action?.Invoke();
    }

    /// <summary>Enters the world on the current map.</summary>
    public void play() => Game.getInstance()?.playGame(true, true, null);
}
