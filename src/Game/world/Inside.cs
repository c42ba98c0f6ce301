using Axle.Scene;

namespace Roadwright.World;

/// <summary>Puts its object and everything below it on the layer "Inside".</summary>
public sealed class Inside : Component
{
    protected override void OnStart()
    {
        int layer = Layers.NameToLayer("Inside");
        if (layer >= 0) SceneObject.SetLayerRecursively(layer);
    }
}
