namespace Roadwright.Platform;

/// <summary>
/// Downloads a short text. The task completes off the calling thread's frame: the main thread awaits it
/// (its continuation resumes on the main thread) and never waits on it. Faults with
/// <see cref="TextDownloadException"/> on a refused address, a time-out, a network error, a non-success
/// status or a text over the size limit.
/// </summary>
public interface ITextDownloader
{
    Task<string> getText(string url, TimeSpan timeout, CancellationToken cancel = default);
}

public sealed class TextDownloadException : Exception
{
    public TextDownloadException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
