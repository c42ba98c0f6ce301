namespace Roadwright.Platform;

/// <summary>One row of the file browser: the parent folder, a folder or a file.</summary>
public sealed record FileEntry(string name, string path, bool isFolder, bool isParent);
