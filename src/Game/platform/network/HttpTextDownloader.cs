/*
 * Fetches a text in two layers: getText bounds a call in time and turns time-outs and network
 * errors into TextDownloadException, while fetch follows redirects, reads the body under a size
 * cap and decodes it. One HttpClient serves the calls until Dispose; the timer, buffer and current
 * address are local to each call. A cancel by the caller is not converted and surfaces as
 * OperationCanceledException.
 */
using System.Net.Http;
using System.Text;

namespace Roadwright.Platform;

/// <summary>
/// Text downloads over HTTP(S) with <see cref="HttpClient"/>: only absolute http and https addresses
/// (<see cref="Urls.isSafe"/>), redirects only to such addresses, at most <see cref="MaxBytes"/> of body.
/// </summary>
public sealed class HttpTextDownloader : ITextDownloader, IDisposable
{
    public const int MaxBytes = 1 << 20;

    private readonly HttpClient client;

    public HttpTextDownloader()
    {
#pragma warning disable CA2000 // the client owns and disposes its handler
        // Automatic redirects are off so that fetch sees each Location and puts it through
        // Urls.isSafe before requesting it.
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = TimeSpan.FromSeconds(10) };
#pragma warning restore CA2000
        // The client's own time limit is off because the linked timer in getText covers the whole
        // call, body included.
        client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public async Task<string> getText(string url, TimeSpan timeout, CancellationToken cancel = default)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(timeout);
        try
        {
            // The request itself starts on a pool thread so a slow name look-up never holds the caller.
            return await Task.Run(() => fetch(url, timer.Token), timer.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException e) when (!cancel.IsCancellationRequested)
        {
            throw new TextDownloadException("Timed out after " + timeout.TotalSeconds + " s: " + url, e);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            throw new TextDownloadException("Download failed: " + url + ": " + e.Message, e);
        }
    }

    private async Task<string> fetch(string url, CancellationToken cancel)
    {
        // Five requests at most, so four redirects can be followed; a fifth redirect answer leaves
        // the loop and throws.
        for (int hop = 0; hop < 5; hop++)
        {
            if (!Urls.isSafe(url)) throw new TextDownloadException("Refusing to download from " + url);
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is >= 300 and < 400 && response.Headers.Location is { } location)
            {
                // Location may be relative, so it is resolved against the current address: "/b"
                // keeps the scheme and host.
                url = new Uri(new Uri(url), location).ToString();
                continue;
            }
            if (!response.IsSuccessStatusCode) throw new TextDownloadException("HTTP " + status + " from " + url);
            // A missing Content-Length is null and compares false, so the counted loop below has
            // to enforce the limit as well.
            if (response.Content.Headers.ContentLength > MaxBytes) throw new TextDownloadException("Text over " + MaxBytes + " bytes: " + url);
            await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[16384];
            int read;
            while ((read = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
            {
                // Tested before the write, so the buffer never holds more than 1048576 bytes; a
                // body of exactly that size passes.
                if (buffer.Length + read > MaxBytes) throw new TextDownloadException("Text over " + MaxBytes + " bytes: " + url);
                buffer.Write(chunk, 0, read);
            }
            var charset = response.Content.Headers.ContentType?.CharSet;
            Encoding encoding;
            try
            {
                encoding = charset is { Length: > 0 } ? Encoding.GetEncoding(charset.Trim('"')) : Encoding.UTF8;
            }
            catch (ArgumentException)
            {
                encoding = Encoding.UTF8;
            }
            // The buffer's array can be longer than its data, hence the explicit length.
            return encoding.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        throw new TextDownloadException("Too many redirects: " + url);
    }

    public void Dispose() => client.Dispose();
}
