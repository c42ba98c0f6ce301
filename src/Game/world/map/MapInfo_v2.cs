using Axle.Scene;
using Axle.UI.Graphics;

namespace Roadwright.World;

/// <summary>One map's descriptor, on the built-in template of that map under "Maps/MapInfos".</summary>
public sealed class MapInfo_v2 : Component
{
    /// <summary>The map's key in the profile and the file name of its map data file.</summary>
    public string name = "";

    /// <summary>Template path of the whole-map drawing for the navigation view.</summary>
    public string gpsSrc = "";

    /// <summary>Built-in asset path of the map data file.</summary>
    public string dataSrc = "";

    public bool invertGPSY;
    public string showName = "";
    public Sprite? showSprite;
    public DateTime createDate;
}
