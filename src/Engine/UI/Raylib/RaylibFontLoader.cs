using Axle.Diagnostics;
using Axle.UI.Fonts;

namespace Axle.UI.Raylib;

/// <summary>
/// Builds one atlas per font file with LoadFontEx, passing only the wanted codepoints that the file's
/// cmap maps (so each glyph comes from the first font that really has it). Needs a window.
/// </summary>
public sealed class RaylibFontLoader : IFontLoader
{
    public IReadOnlyList<IFontFace> Load(IReadOnlyList<string> fontPaths, IReadOnlyCollection<int> codepoints, int atlasSize)
    {
        var faces = new List<IFontFace>();
        foreach (var path in fontPaths)
        {
            try
            {
                var bytes = File.ReadAllBytes(path);
                var covered = TrueTypeCmap.ReadCodepoints(bytes);
                var wanted = new List<int>();
                foreach (int cp in codepoints)
                {
                    if (covered.Contains(cp)) wanted.Add(cp);
                }
                if (wanted.Count == 0) continue;
                wanted.Sort();
                var array = wanted.ToArray();
                // raylib sizes a font by ascent - descent; load so that one em is atlasSize pixels in every face,
                // and move each face's baseline to the same place (0.8 em below the line top).
                int loadSize = atlasSize;
                float baselineShift = 0f;
                if (TrueTypeCmap.TryReadMetrics(bytes, out int unitsPerEm, out int ascent, out int descent))
                {
                    loadSize = (int)MathF.Round(atlasSize * (ascent - descent) / (float)unitsPerEm);
                    baselineShift = RaylibFontFace.BaselineRatio * atlasSize - atlasSize * ascent / (float)unitsPerEm;
                }
                var font = Raylib_cs.Raylib.LoadFontEx(path, loadSize, array, array.Length);
                if (font.Texture.Id == 0 || font.GlyphCount != array.Length)
                {
                    Log.Warning("Font " + Path.GetFileName(path) + " loaded " + font.GlyphCount + " of " + array.Length + " glyphs");
                    if (font.Texture.Id == 0 || font.GlyphCount < array.Length / 2)
                    {
                        if (font.Texture.Id != 0) Raylib_cs.Raylib.UnloadFont(font);
                        continue;
                    }
                }
                faces.Add(new RaylibFontFace(Path.GetFileNameWithoutExtension(path), font, atlasSize, baselineShift));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Font " + path + " could not be read: " + e.Message);
            }
        }
        return faces;
    }

    public void Unload(IReadOnlyList<IFontFace> faces)
    {
        foreach (var face in faces)
        {
            if (face is IDisposable disposable) disposable.Dispose();
        }
    }
}
