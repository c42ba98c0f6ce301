using System.Globalization;
using System.Text;

namespace Axle.Diagnostics;

/// <summary>
/// The engine's log: plain lines to the console and, once a file is set, to a log file.
/// Error lines carry an "ERROR" mark. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static StreamWriter? file;
    private static readonly List<Action<LogLevel, string>> listeners = new();

    /// <summary>When false, nothing is written to the console (tests keep it quiet).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Count of error lines written since start; tests read it.</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>Starts writing to <paramref name="path"/> as well (the previous file is closed); a log already there moves to <paramref name="previous"/> first.</summary>
    public static void OpenFile(string path, string? previous = null)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (previous != null && File.Exists(path))
            {
                try
                {
                    File.Move(path, previous, overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // The old log is only kept for reading: losing it must not stop the start.
                    Console.Error.WriteLine("Could not keep the previous log: " + e.Message);
                }
            }
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Registers a listener that sees every line (used by tests and the in-game console).</summary>
    public static IDisposable Listen(Action<LogLevel, string> listener)
    {
        lock (gate) listeners.Add(listener);
        return new Subscription(listener);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string? context = null)
        => Write(LogLevel.Error, context == null ? exception.ToString() : context + ": " + exception);

    public static void Write(LogLevel level, string message)
    {
        string line = level switch
        {
            LogLevel.Error => "ERROR " + message,
            LogLevel.Warning => "WARN " + message,
            _ => message,
        };
        Action<LogLevel, string>[] snapshot;
        lock (gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            if (ToConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line);
                else Console.WriteLine(line);
            }
            file?.WriteLine(DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + line);
            if (listeners.Count == 0) return;
            snapshot = listeners.ToArray();
        }
        foreach (var listener in snapshot)
        {
            try { listener(level, message); }
            catch { /* a faulty listener must not break logging */ }
        }
    }

    private sealed class Subscription(Action<LogLevel, string> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (gate) listeners.Remove(listener);
        }
    }
}

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
