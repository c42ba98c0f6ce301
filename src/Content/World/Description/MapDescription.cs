using System.Text.Json;
using System.Text.Json.Serialization;

namespace Roadwright.Content.World.Description;

/// <summary>The readable description a built-in map is generated from (a JSON file under Assets/Maps).</summary>
public sealed class MapDescription
{
    public string name { get; set; } = "";
    public string showName { get; set; } = "";
    public int seed { get; set; }
    public TerrainDescription terrain { get; set; } = new();
    public List<NodeDescription> nodes { get; set; } = new();
    public List<RoadDescription> roads { get; set; } = new();
    public List<TownDescription> towns { get; set; } = new();
    public List<PlaceDescription> places { get; set; } = new();

    private static readonly JsonSerializerOptions options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static MapDescription parse(string json)
        => JsonSerializer.Deserialize<MapDescription>(json, options) ?? throw new InvalidDataException("empty map description");
}

public sealed class TerrainDescription
{
    /// <summary>Edge length in metres; the map spans −size/2 to size/2 on both axes.</summary>
    public float size { get; set; } = 1600f;
    public int resolution { get; set; } = 401;
    public int detailResolution { get; set; } = 400;
    public float hillHeight { get; set; } = 30f;
    public float hillScale { get; set; } = 0.003f;
}

/// <summary>A road end or junction.</summary>
public sealed class NodeDescription
{
    public string id { get; set; } = "";
    public float x { get; set; }
    public float z { get; set; }
}

/// <summary>A road between two nodes through optional waypoints; kind "2l" (two lanes) or "4l" (four-lane highway).</summary>
public sealed class RoadDescription
{
    public string from { get; set; } = "";
    public string to { get; set; } = "";
    public string kind { get; set; } = "2l";
    public List<float[]> via { get; set; } = new();
    public bool town { get; set; }
}

public sealed class TownDescription
{
    public string name { get; set; } = "";
    public float x { get; set; }
    public float z { get; set; }
    public float radius { get; set; } = 150f;
}

/// <summary>A permanent place the career uses: kind, id, name, and where it stands.</summary>
public sealed class PlaceDescription
{
    public int id { get; set; }
    public string kind { get; set; } = "";
    public string name { get; set; } = "";
    public string load { get; set; } = "";
    public float x { get; set; }
    public float z { get; set; }
    public float heading { get; set; }

    /// <summary>A traffic light's junction phase (0 is green first).</summary>
    public int phase { get; set; }

    /// <summary>A fuel station's Money per unit of fuel.</summary>
    public float price { get; set; }
}
