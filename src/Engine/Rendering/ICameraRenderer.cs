namespace Axle.Rendering;

/// <summary>What cameras and graphics helpers ask of the window's renderer.</summary>
internal interface ICameraRenderer
{
    bool RenderCamera(Camera camera);

    bool RenderCubeFace(Camera camera, CubeRenderTexture target, CubemapFace face, Maths.Rect tile);

    bool Blit(Texture source, RenderTexture target, Material? material);

    byte[]? ReadPixels(Texture texture);

    bool CaptureScreenshot(string path, int width, int height, int superSample);

    /// <summary>The cameras drawn again off screen, without overlays: RGBA8 rows from the top, opaque.</summary>
    byte[]? CapturePixels(int width, int height, int superSample, out int outWidth, out int outHeight);
}
