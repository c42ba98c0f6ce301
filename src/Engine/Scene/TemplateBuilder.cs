namespace Axle.Scene;

/// <summary>
/// Builds a template's content onto <paramref name="root"/>, which arrives inactive, already
/// named, parented and placed; it is activated after the builder returns unless the builder
/// cleared <see cref="TemplateContext.ActivateWhenBuilt"/>.
/// </summary>
public delegate void TemplateBuilder(SceneObject root, TemplateContext context);

/// <summary>What a template builder may tell the instantiation.</summary>
public sealed class TemplateContext
{
    internal TemplateContext(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public bool ActivateWhenBuilt { get; set; } = true;
}
