namespace Axle.Scene;

/// <summary>The 32 named layers shared by physics filtering and camera culling.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int AllMask = -1;

    private static readonly string[] names = new string[Count];

    static Layers()
    {
        string[] defaults =
        [
            "Default", "Temp", "IgnoreRaycast", "Light", "Water", "UI", "RainDrops", "Inside",
            "SurfaceLight", "IgnoreReflection", "GPS", "Map", "Elevation", "Entity", "Extern", "Intern",
            "Block", "IgnoreBlock", "ClickableUI", "Clickable", "DecalArea", "Wheel", "AIObject", "AIBlock",
            "Player", "Vehicle", "Trigger", "Terrain", "", "Grass", "", "",
        ];
        defaults.CopyTo(names, 0);
    }

    /// <summary>Names a free or existing layer slot.</summary>
    public static void Define(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer));
        names[layer] = name;
    }

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (names[i].Length > 0 && names[i] == name) return i;
        }
        return -1;
    }

    public static string LayerToName(int layer) => (uint)layer < Count ? names[layer] : "";

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < Count && (mask & (1 << layer)) != 0;
}
