namespace Axle.UI.Graphics;

/// <summary>A GPU texture the UI can draw: loaded images, font atlases and render textures alike.</summary>
public interface ITextureSource
{
    /// <summary>The GL texture id; 0 when not loaded (nothing is drawn).</summary>
    uint TextureId { get; }

    int Width { get; }

    int Height { get; }

    /// <summary>True for render targets, whose rows are stored bottom-up.</summary>
    bool FlippedVertically { get; }
}
