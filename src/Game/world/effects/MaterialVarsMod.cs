using Axle.Maths;
using Axle.Rendering;

namespace Roadwright.World;

/// <summary>One named material value: a colour or a float.</summary>
public sealed class MaterialVarsMod
{
    public string varName = "";
    public bool isColor;
    public Color color = Color.White;
    public float value;

    public void set(Material material)
    {
        if (isColor) material.SetColor(varName, color);
        else material.SetFloat(varName, value);
    }
}
