using System.Diagnostics;
using Axle.Diagnostics;

namespace Roadwright.Platform;

/// <summary>
/// Opens pages with the desktop's opener, started with an argument list (never through a shell).
/// Without a display, or when the opener is missing, the page is only logged.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool open(string url)
    {
        string? opener = OperatingSystem.IsWindows() ? "explorer.exe"
            : OperatingSystem.IsMacOS() ? "open"
            : Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? "xdg-open" : null;
        if (opener == null || Environment.GetEnvironmentVariable("CI") is { Length: > 0 })
        {
            Log.Info("Open page (no opener here): " + url);
            return false;
        }
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(url);
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Cannot open " + url + ": " + e.Message);
            return false;
        }
    }
}
