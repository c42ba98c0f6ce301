using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>What a scatter generator places: template paths, the chance of a spot, and the setting that scales it.</summary>
public sealed class EditorGeneratorDef_v2 : Component
{
    public string[] objects = [];
    public float prob = 1f;
    public string option = "";
    public int optionMax = 1;

    public float getProb()
    {
        if (option.Length == 0) return prob;
        var config = ConfigManager.instance;
        if (config == null) return 1f;
        return prob * config.getInt(option, 1) / optionMax;
    }
}
