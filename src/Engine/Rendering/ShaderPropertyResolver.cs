namespace Axle.Rendering;

/// <summary>
/// Which value a uniform gets for one draw: the renderer's property block first, then the material,
/// then <see cref="ShaderGlobals"/>. A name none of them sets keeps the shader's default
/// (white for "_Color", zero otherwise).
/// </summary>
public static class ShaderPropertyResolver
{
    public static bool TryResolve(string name, MaterialPropertyBlock? block, Material? material, out ShaderPropertyValue value)
        => TryResolve(name, block?.Properties, material?.Properties, ShaderGlobals.Properties, out value);

    internal static bool TryResolve(string name, ShaderPropertySheet? block, ShaderPropertySheet? material, ShaderPropertySheet globals, out ShaderPropertyValue value)
    {
        if (block != null && block.TryGet(name, out value)) return true;
        if (material != null && material.TryGet(name, out value)) return true;
        return globals.TryGet(name, out value);
    }
}
