using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>
/// A base piece of the <see cref="VehicleBuilder"/>: the recipe that fills a fresh object with the
/// piece's components and children, so that every copy is built alike.
/// </summary>
public sealed class VehicleBuilderPiece : Component
{
    public Action<SceneObject>? recipe;

    public void make(SceneObject o) => recipe?.Invoke(o);
}
