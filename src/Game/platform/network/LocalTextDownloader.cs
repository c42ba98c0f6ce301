namespace Roadwright.Platform;

/// <summary>
/// Offline downloads: answers the texts registered in <see cref="texts"/> by address, after
/// <see cref="delay"/>, and fails like the network would otherwise. Switches: <see cref="offline"/> fails every
/// download, <see cref="hang"/> never answers so the caller's time-out decides. Addresses are checked as the
/// real downloader checks them.
/// </summary>
public sealed class LocalTextDownloader : ITextDownloader
{
    public readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public bool offline;

    public bool hang;

    public TimeSpan delay = TimeSpan.Zero;

    public int requestCount { get; private set; }

    public async Task<string> getText(string url, TimeSpan timeout, CancellationToken cancel = default)
    {
        requestCount++;
        if (!Urls.isSafe(url)) throw new TextDownloadException("Refusing to download from " + url);
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(timeout);
        try
        {
            if (hang) await Task.Delay(Timeout.Infinite, timer.Token).ConfigureAwait(false);
            else if (delay > TimeSpan.Zero) await Task.Delay(delay, timer.Token).ConfigureAwait(false);
            else await Task.Yield();
        }
        catch (OperationCanceledException e) when (!cancel.IsCancellationRequested)
        {
            throw new TextDownloadException("Timed out after " + timeout.TotalSeconds + " s: " + url, e);
        }
        if (offline) throw new TextDownloadException("Download failed: " + url + ": offline");
        lock (texts)
        {
            if (texts.TryGetValue(url, out var text)) return text;
        }
        throw new TextDownloadException("HTTP 404 from " + url);
    }
}

/// <summary>The text downloader in use: offline by default; a build with network access sets an <see cref="HttpTextDownloader"/>.</summary>
public static class TextDownload
{
    public static ITextDownloader service { get; set; } = new LocalTextDownloader();
}
