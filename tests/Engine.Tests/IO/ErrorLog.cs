/*
 * Listens to Log from construction to Dispose, guarding the list with a lock because messages may
 * arrive on other threads.
 */
using Axle.Diagnostics;

namespace Axle.Tests.IO;

/// <summary>Collects error lines that mention <c>marker</c> (other tests log at the same time).</summary>
public sealed class ErrorLog : IDisposable
{
    private readonly List<string> lines = new();
    private readonly IDisposable subscription;

    public ErrorLog(string marker)
    {
        subscription = Log.Listen((level, message) =>
        {
            if (level != LogLevel.Error || !message.Contains(marker, StringComparison.Ordinal)) return;
            lock (lines) lines.Add(message);
        });
    }

    public IReadOnlyList<string> Lines
    {
        // A copy is handed out, so a line logged later cannot disturb a caller that is going
        // through the list.
        get { lock (lines) return lines.ToArray(); }
    }

    public void Dispose() => subscription.Dispose();
}
