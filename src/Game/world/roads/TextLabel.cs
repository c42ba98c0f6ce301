using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// A text in the world (a sign's or a radar's text) that map objects set by text id. It is drawn by
/// the 3D text on the same object, which the template sets up (size, colour); a label without one
/// gets a plain white one.
/// </summary>
public sealed class TextLabel : Component
{
    private string _text = "";
    private TextMesh3D? mesh;

    public string text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            // Set while a template configures the component: drawn once it is created.
            if (IsAttached) draw().Text = _text;
        }
    }

    /// <summary>The 3D text that shows <see cref="text"/>.</summary>
    public TextMesh3D textMesh => draw();

    protected override void OnCreated() => draw().Text = _text;

    private TextMesh3D draw()
    {
        if (!mesh.Alive()) mesh = GetComponent<TextMesh3D>() ?? SceneObject.AddComponent<TextMesh3D>();
        return mesh!;
    }
}
