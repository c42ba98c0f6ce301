namespace Roadwright.World;

/// <summary>A named set of material values for one material of a renderer.</summary>
public sealed class MaterialVarsState
{
    public string name = "";
    public string materialName = "";
    public MaterialVarsMod[] mods = [];
    public int matID;
}
