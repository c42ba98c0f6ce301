using System.Diagnostics;
using System.Text;

namespace Roadwright.Desktop.Tests;

/// <summary>
/// The game in a window on a virtual X display of its own, played with real key presses and clicks
/// through xdotool. <see cref="Find"/> says why it cannot run when Xvfb or xdotool is missing.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    private readonly Process xvfb;
    private readonly Process game;
    private readonly StringBuilder output = new();
    private readonly string display;
    private readonly string xdotool;

    private WindowSession(string xvfbPath, string xdotoolPath, string display, string[] args)
    {
        this.display = display;
        xdotool = xdotoolPath;
        xvfb = Process.Start(new ProcessStartInfo(xvfbPath)
        {
            ArgumentList = { display, "-screen", "0", "1280x720x24", "-nolisten", "tcp" },
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        Thread.Sleep(1000);
        var info = new ProcessStartInfo(GameProcess.DotnetPath())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.Environment["DISPLAY"] = display;
        info.ArgumentList.Add(GameProcess.DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        game = new Process { StartInfo = info };
        game.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
    }

    /// <summary>The tools, or null with the reason they are missing.</summary>
    public static (string? Xvfb, string? Xdotool, string Reason) Find()
    {
        string? xvfb = GameProcess.FindOnPath("Xvfb"), xdo = GameProcess.FindOnPath("xdotool");
        return (xvfb, xdo, xvfb == null ? "Xvfb is not installed" : xdo == null ? "xdotool is not installed" : "");
    }

    /// <summary>Starts the game with <paramref name="args"/> on a free display.</summary>
    public static WindowSession Start(string xvfb, string xdo, params string[] args)
    {
        for (int n = 77; n < 200; n++)
        {
            if (File.Exists("/tmp/.X11-unix/X" + n) || File.Exists("/tmp/.X" + n + "-lock")) continue;
            return new WindowSession(xvfb, xdo, ":" + n, args);
        }
        throw new InvalidOperationException("no free X display");
    }

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>Waits until the game's output holds <paramref name="text"/> after <paramref name="from"/> characters; the output length then.</summary>
    public int WaitFor(string text, TimeSpan timeout, int from = 0)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            string now = Output;
            int at = now.IndexOf(text, Math.Min(from, now.Length), StringComparison.Ordinal);
            if (at >= 0) return at + text.Length;
            if (game.HasExited) break;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no \"{text}\" within {timeout.TotalSeconds} s:\n{Output}");
    }

    /// <summary>Gives the game's window the keyboard (there is no window manager to do it).</summary>
    public void Focus()
    {
        Xdo("mousemove", "640", "360");
        Xdo("search", "--name", "Roadwright", "windowfocus");
        Thread.Sleep(300);
    }

    /// <summary>
    /// Holds a key for half a second, as a finger on a keyboard does: the window reads held keys once a frame,
    /// and the software renderer's frames are slow.
    /// </summary>
    public void Key(string key)
    {
        Xdo("keydown", key);
        Thread.Sleep(500);
        Xdo("keyup", key);
        Thread.Sleep(300);
    }

    /// <summary>A left click at window pixel (x, y).</summary>
    public void Click(int x, int y)
    {
        Xdo("mousemove", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(500);
        Xdo("mousedown", "1");
        Thread.Sleep(500);
        Xdo("mouseup", "1");
        Thread.Sleep(300);
    }

    private void Xdo(params string[] args)
    {
        var info = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit(10_000);
    }

    public void Dispose()
    {
        Stop(game);
        Stop(xvfb);
        game.Dispose();
        xvfb.Dispose();
    }

    private static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
            // Never started or already gone.
        }
    }
}
