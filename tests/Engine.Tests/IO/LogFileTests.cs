/*
 * Checks that opening the log file moves the last run's log to a second path and starts afresh, so
 * just two runs are kept.
 */
using Axle.Diagnostics;

namespace Axle.Tests.IO;

[Collection(IoStatics.Name)]
public sealed class LogFileTests
{
    [Fact]
    public void EachStartKeepsTheLogOfTheRunBefore()
    {
        using var temp = new TempFolder();
        string log = temp.File("log.txt"), previous = temp.File("log.prev.txt");
        try
        {
            foreach (string run in new[] { "first run", "second run", "third run" })
            {
                Log.OpenFile(log, previous);
                Log.Info(run);
                Log.CloseFile();
            }
        }
        finally
        {
            // Closing again here covers a failure inside the loop, so the static Log does not keep
            // a file open in a folder about to be deleted.
            Log.CloseFile();
        }

        Assert.Contains("third run", File.ReadAllText(log));
        Assert.DoesNotContain("second run", File.ReadAllText(log));
        Assert.Contains("second run", File.ReadAllText(previous));
        Assert.DoesNotContain("first run", File.ReadAllText(previous));
    }
}
