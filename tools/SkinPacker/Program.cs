/*
 * Builds the skin archive in memory before it touches the output path, so a failed build leaves an
 * existing archive as it was.
 */
using Roadwright.Tools.SkinPacker;

// Usage: SkinPacker <archive file>   e.g. SkinPacker src/Content/Assets/Skins.bytes
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: SkinPacker <archive file>");
    return 2;
}
byte[] archive = SkinArchive.build();
string output = Path.GetFullPath(args[0]);
Directory.CreateDirectory(Path.GetDirectoryName(output)!);
File.WriteAllBytes(output, archive);
Console.WriteLine("Wrote " + archive.Length + " bytes to " + output);
return 0;
