/*
 * Runs the game as a child process for the tests, through the dotnet host and, where there is no
 * display, inside a virtual one. A window test asks FindDisplay for a wrapper, skips on null and
 * hands the wrapper to Run, which waits and returns the exit code with the captured output. Start
 * is for tests that must act while the game is running; its caller ends and disposes the process.
 * ConsentAnswered prepares a data folder and has to be called before the game starts on it.
 */
using System.Diagnostics;
using System.Text;

namespace Roadwright.Desktop.Tests;

/// <summary>Starts the built executable (copied beside the tests) and waits for it with a time-out.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, TimeSpan Elapsed);

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "roadwright.dll");

    /// <summary>How a window can be shown here, or null with the reason when it cannot.</summary>
    public static (string? Wrapper, string Reason) FindDisplay()
    {
        // Run treats an empty wrapper like null and starts the game directly, so callers must skip
        // on null only.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return ("", "display");
        string? xvfb = FindOnPath("xvfb-run");
        return xvfb != null ? (xvfb, "xvfb-run") : (null, "no DISPLAY and xvfb-run is not installed");
    }

    /// <summary>Starts a headless run without waiting for it (output not captured).</summary>
    public static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo
        {
            FileName = DotnetPath(),
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(DllPath);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        // The text is thrown away, but the redirected pipes must still be read, or the game would
        // block once one filled up.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Runs either the wrapper, its options, dotnet, the DLL and the arguments, or the same from
    /// dotnet on. A run over the time-out is killed and ends in a TimeoutException carrying the
    /// output so far.
    /// </summary>
    public static Result Run(string? wrapper, TimeSpan timeout, params string[] args)
    {
        string dotnet = DotnetPath();
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (!string.IsNullOrEmpty(wrapper))
        {
            info.FileName = wrapper;
            // With -a xvfb-run picks a free display number, so runs side by side do not clash; -s
            // takes the whole screen setting as one argument.
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1280x720x24");
            info.ArgumentList.Add(dotnet);
        }
        else
        {
            info.FileName = dotnet;
        }
        info.ArgumentList.Add(DllPath);
        foreach (var arg in args) info.ArgumentList.Add(arg);

        var output = new StringBuilder();
        var watch = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        // Both streams can deliver lines at the same time on different threads, and StringBuilder
        // is not made for that, hence the lock.
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit((int)timeout.TotalMilliseconds))
        {
            // Under the wrapper the game is a grandchild, so killing only the started process
            // could leave it running.
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
            lock (output) throw new TimeoutException($"The game did not quit within {timeout.TotalSeconds} s. Output:\n{output}");
        }
        // The wait with a time-out can return while the last lines are still on their way.
        process.WaitForExit(); // drains the output readers
        lock (output) return new Result(process.ExitCode, output.ToString(), watch.Elapsed);
    }

    /// <summary>
    /// A data folder whose player has already answered the advertising consent question and keeps the daily
    /// calendar from opening by itself, so nothing covers the world.
    /// </summary>
    public static void ConsentAnswered(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        // Replaces any preferences already in the folder.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"ints\": {\"AdsConsent\": 0, \"DailyRewardAutoOpen\": 0}}");
    }

    /// <summary>
    /// Prefers the host named by the environment if that file exists, then one on the PATH, and
    /// last the bare name, which leaves the search to the system.
    /// </summary>
    public static string DotnetPath()
        => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : FindOnPath("dotnet") ?? "dotnet";

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty entry would combine to the bare name and so match a file in the current
            // directory.
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
