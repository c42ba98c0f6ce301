namespace Roadwright.Tools.SkinPacker;

/// <summary>Builds the built-in "Skins" pack archive: the skin images drawn into a scratch folder, then packed.</summary>
public static class SkinArchive
{
    public static byte[] build()
    {
        string scratch = Path.Combine(Path.GetTempPath(), "skinpacker-" + Guid.NewGuid().ToString("N"));
        try
        {
            SkinImages.writeAll(scratch);
            return KVZ.Utils.packFiles(scratch);
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }
}
