/*
 * Checks the lock on a data folder between two processes, the test itself and a game started
 * through GameProcess. In one test the test process holds the lock and the game must refuse to
 * run; in the other the game holds it, is killed, and the test must then get the lock.
 */
using Axle.IO;

namespace Roadwright.Desktop.Tests;

public sealed class DataFolderLockRunTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("roadwright-lock-");

    [Fact]
    public void ASecondCopyOnAFolderInUseSaysSoAndTouchesNothing()
    {
        string log = Path.Combine(temp.FullName, "log.txt");
        File.WriteAllText(log, "the first copy's log\n");
        var result = default(GameProcess.Result);
        // The test process plays the first copy, so the run has to finish inside this block, while
        // the lock is still held.
        using (var held = DataFolderLock.TryAcquire(temp.FullName, out _))
        {
            Assert.NotNull(held);
            result = GameProcess.Run(null, Timeout, "--headless", "--frames", "30", "--data-dir", temp.FullName);
        }

        Assert.True(result!.ExitCode == 3, $"exit code {result.ExitCode}\n{result.Output}");
        Assert.Contains("in use by another copy of the game", result.Output);
        // The refused copy must leave the log as it was and create no subfolder.
        Assert.Equal("the first copy's log\n", File.ReadAllText(log));
        Assert.Empty(Directory.GetDirectories(temp.FullName));

        // Released: the next copy plays.
        var next = GameProcess.Run(null, Timeout, "--headless", "--frames", "30", "--data-dir", temp.FullName);
        Assert.True(next.ExitCode == 0, $"exit code {next.ExitCode}\n{next.Output}");
    }

    [Fact]
    public void AKilledCopyLeavesNoLockBehind()
    {
        string log = Path.Combine(temp.FullName, "log.txt");
        // The huge frame count keeps the game running until it is killed below.
        using (var process = GameProcess.Start("--headless", "--frames", "1000000", "--data-dir", temp.FullName))
        {
            var deadline = DateTime.UtcNow + Timeout;
            // The log line is the sign that the game is up. Existence is tested first because
            // opening a missing file would throw.
            while (!(File.Exists(log) && ReadShared(log).Contains("Data folder: ")))
            {
                Assert.True(DateTime.UtcNow < deadline, "the game did not start");
                Assert.False(process.HasExited, "the game ended early");
                Thread.Sleep(100);
            }
            // Shows that the running game really holds the lock; otherwise getting it after the
            // kill would prove nothing.
            Assert.Null(DataFolderLock.TryAcquire(temp.FullName, out _));
            process.Kill(entireProcessTree: true);
            // Kill does not wait for the process to be gone, so the lock is tried only after this
            // returns.
            process.WaitForExit();
        }
        using var after = DataFolderLock.TryAcquire(temp.FullName, out string error);
        Assert.True(after != null, error);
    }

    private static string ReadShared(string path)
    {
        // Sharing for writing lets the open succeed while the game still has the log open to
        // write.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    public void Dispose()
    {
        try { temp.Delete(true); } catch (IOException) { }
    }
}
