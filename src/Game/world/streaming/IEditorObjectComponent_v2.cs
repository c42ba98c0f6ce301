namespace Roadwright.World;

/// <summary>A component inside a map template that finishes its set-up after the template was placed and built.</summary>
public interface IEditorObjectComponent_v2
{
    void build();
}
