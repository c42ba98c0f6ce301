namespace Axle.UI.Fonts;

/// <summary>Builds font atlases (the raylib loader needs a window, so it runs on the render thread).</summary>
public interface IFontLoader
{
    /// <summary>Loads one face per file, each holding the wanted codepoints it has; a file that fails is logged and left out.</summary>
    IReadOnlyList<IFontFace> Load(IReadOnlyList<string> fontPaths, IReadOnlyCollection<int> codepoints, int atlasSize);

    void Unload(IReadOnlyList<IFontFace> faces);
}
