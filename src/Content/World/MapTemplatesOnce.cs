using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>Registers the map templates for the tool when the game's registry has not done so.</summary>
internal static class MapTemplatesOnce
{
    public static void Ensure()
    {
        if (!Axle.Scene.Templates.Exists(EditorWorld_v2.templateFolder + "road_2l")) MapTemplates.Register();
    }
}
