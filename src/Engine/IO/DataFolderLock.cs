namespace Axle.IO;

/// <summary>
/// An exclusive OS lock on a data folder's lock file, so that only one process plays on a folder at a time.
/// The lock lives on an open handle: it goes with the handle when the process ends, however it ends, so no
/// stale marker is ever left behind. Within one process a folder is taken once and shared (hosts started
/// side by side in one process, as tests do, all pass).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private static readonly Dictionary<string, (FileStream Stream, int Holders)> held = new(StringComparer.Ordinal);

    private readonly string folder;
    private bool disposed;

    private DataFolderLock(string folder) => this.folder = folder;

    /// <summary>
    /// Takes the folder's lock; null when another process holds it (<paramref name="error"/> says so). Other
    /// failures to open the lock file throw as I/O errors do.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string error)
    {
        string full = Normalise(folder);
        error = "";
        lock (held)
        {
            if (held.TryGetValue(full, out var entry))
            {
                held[full] = (entry.Stream, entry.Holders + 1);
                return new DataFolderLock(full);
            }
            Directory.CreateDirectory(full);
            string path = System.IO.Path.Combine(full, FileName);
            FileStream stream;
            try
            {
                // FileShare.None is an exclusive advisory lock on Unix and a share lock on Windows.
#pragma warning disable CA2000 // held open for the process's life in the table of held locks, closed by the last holder
                stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
#pragma warning restore CA2000
            }
            catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException)
            {
                error = "The data folder " + full + " is in use by another copy of the game (" + e.Message + ")";
                return null;
            }
            WriteOwner(stream);
            held[full] = (stream, 1);
            return new DataFolderLock(full);
        }
    }

    /// <summary>True while this process holds the lock of <paramref name="folder"/>.</summary>
    public static bool IsHeld(string folder)
    {
        lock (held) return held.ContainsKey(Normalise(folder));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        lock (held)
        {
            if (!held.TryGetValue(folder, out var entry)) return;
            if (entry.Holders > 1)
            {
                held[folder] = (entry.Stream, entry.Holders - 1);
                return;
            }
            held.Remove(folder);
            entry.Stream.Dispose();
        }
    }

    private static string Normalise(string folder) => System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(folder));

    // The process id, for a person looking at the folder; the lock itself is the open handle.
    private static void WriteOwner(FileStream stream)
    {
        try
        {
            byte[] text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock holds without the note.
        }
    }
}
