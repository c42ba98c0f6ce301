namespace Roadwright.World;

/// <summary>One tree kind: its template (holding a "TreeShadow" child) and its weight, in trees per square unit.</summary>
public sealed class TreesDef
{
    public string template = "";
    public float density;
}
