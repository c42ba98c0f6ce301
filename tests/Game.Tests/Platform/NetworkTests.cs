/*
 * Covers the reachability service and two text downloaders, one answering from a dictionary and
 * one speaking HTTP. The local downloader runs under a TestHost, so its answers arrive while
 * frames advance. The HTTP downloader talks to LoopbackServer, a small TCP server that plays back
 * canned raw responses built by Response. Failures of either downloader are expected as
 * TextDownloadException, told apart by their message text.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Roadwright.Platform;

namespace Roadwright.Tests.Platform;

public class NetworkTests
{
    [Fact]
    public void ForcedReachabilityWins()
    {
        // Reachability.service is static and outlives the test, so the old value is put back in
        // finally even when an assertion fails.
        var before = Reachability.service;
        try
        {
            var local = new LocalReachabilityService { forced = NetworkReachability.NotReachable };
            Reachability.service = local;
            Assert.False(Reachability.isOnline);
            local.forced = NetworkReachability.ViaCarrierDataNetwork;
            Assert.True(Reachability.isOnline);
            local.forced = null;
            // Without a forced value the result depends on the machine running the test, so only a
            // defined enum value is asked for.
            Assert.True(Enum.IsDefined(local.reachability));
        }
        finally
        {
            Reachability.service = before;
        }
    }

    /// <summary>
    /// These are schemes other than HTTP, a relative path, a host containing a space, an address
    /// with a line break and an empty string.
    /// </summary>
    public static TheoryData<string> RefusedAddresses => new()
    {
        "file:///etc/passwd",
        "ftp://example.org/a.txt",
        "javascript:alert(1)",
        "relative/path",
        "http://exa mple.org/",
        "https://example.org/\n; rm -rf /",
        "",
    };

    [Theory]
    [MemberData(nameof(RefusedAddresses))]
    public async Task OnlyHttpAddressesAreFetched(string url)
    {
        var local = new LocalTextDownloader();
        // A text is stored under the very address that is refused, so the exception proves the
        // address is checked before the lookup.
        local.texts[url] = "never";
        using var http = new HttpTextDownloader();
        await Assert.ThrowsAsync<TextDownloadException>(() => local.getText(url, TimeSpan.FromSeconds(1)));
        await Assert.ThrowsAsync<TextDownloadException>(() => http.getText(url, TimeSpan.FromSeconds(1)));
    }

    [Fact]
    public void LocalDownloadsAnswerFailOrTimeOutWhileFramesGoOn()
    {
        using var test = new TestHost();
        var local = new LocalTextDownloader();
        local.texts["https://example.org/region"] = "{\"is_request_in_eea_or_unknown\":false}";
        int mainThread = Environment.CurrentManagedThreadId;
        var results = new List<string>();

        // Being async void, it returns to the test at its first pending await, which leaves this
        // thread free to advance frames. The thread check at the end shows that the continuation
        // comes back to the main thread and not to a pool thread.
        async void run(string url, TimeSpan timeout)
        {
            try
            {
                results.Add(await local.getText(url, timeout));
            }
            catch (TextDownloadException e)
            {
                results.Add("failed: " + e.Message.Split(':')[0]);
            }
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
        }

        run("https://example.org/region", TimeSpan.FromSeconds(5));
        run("https://example.org/missing", TimeSpan.FromSeconds(5));
        Assert.Empty(results); // nothing answers inside the calling frame
        test.AdvanceFrames(2);
        Assert.Equal(["{\"is_request_in_eea_or_unknown\":false}", "failed: HTTP 404 from https"], results);

        results.Clear();
        local.offline = true;
        run("https://example.org/region", TimeSpan.FromSeconds(5));
        // The offline request finishes in these frames, before the switches change, so the next
        // request meets only the hang.
        test.AdvanceFrames(2);
        local.offline = false;
        local.hang = true;
        run("https://example.org/region", TimeSpan.FromMilliseconds(50));
        // The 50 ms timeout runs on real time, not on frames, so the loop sleeps between frames.
        // The five second limit turns a request that never ends into a failed assertion instead of
        // an endless loop.
        var until = DateTime.UtcNow.AddSeconds(5);
        while (results.Count < 2 && DateTime.UtcNow < until)
        {
            test.AdvanceFrames(1);
            Thread.Sleep(5);
        }
        Assert.Equal(["failed: Download failed", "failed: Timed out after 0.05 s"], results);
    }

    /// <summary>A loopback server answering each connection with the next canned response (null: never answers).</summary>
    private sealed class LoopbackServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, which Url reads back from the started
        /// listener.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stop = new();
        private readonly Queue<string?> responses;

        public LoopbackServer(params string?[] responses)
        {
            this.responses = new Queue<string?>(responses);
            listener.Start();
            _ = Task.Run(Serve);
        }

        public string Url(string path) => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + path;

        private async Task Serve()
        {
            try
            {
                while (responses.Count > 0)
                {
                    using var client = await listener.AcceptTcpClientAsync(stop.Token);
                    var stream = client.GetStream();
                    var buffer = new byte[4096];
                    // One read takes the whole small request.
                    int read = await stream.ReadAsync(buffer, stop.Token);
                    // A connection closed without sending anything must not use up a response, so
                    // the loop accepts another.
                    if (read == 0) continue;
                    var response = responses.Dequeue();
                    if (response == null)
                    {
                        // The client stays connected without an answer until Dispose cancels the
                        // token, which forces the downloader to give up by its own timeout.
                        await Task.Delay(Timeout.Infinite, stop.Token);
                        return;
                    }
                    await stream.WriteAsync(Encoding.UTF8.GetBytes(response), stop.Token);
                }
            }
            catch (OperationCanceledException)
            {
            }
        }

        public void Dispose()
        {
            // Cancelling first makes a pending accept, read or delay in Serve end with the
            // cancellation it swallows, before the listener goes away.
            stop.Cancel();
            listener.Stop();
            listener.Dispose();
            stop.Dispose();
        }
    }

    /// <summary>
    /// The length counts UTF-8 bytes, not characters: "olá" has 3 characters but 4 bytes. Any extra
    /// header must bring its own line ending, because the blank line follows it directly.
    /// </summary>
    private static string Response(string status, string body, string extra = "")
        => "HTTP/1.1 " + status + "\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: " + Encoding.UTF8.GetByteCount(body)
           + "\r\nConnection: close\r\n" + extra + "\r\n" + body;

    [Fact]
    public async Task HttpDownloadsTextAndReportsStatusTimeOutAndBadRedirects()
    {
        // One downloader serves all the cases in turn, so a failed request must leave it usable
        // for the next.
        using var http = new HttpTextDownloader();
        using (var server = new LoopbackServer(Response("200 OK", "olá")))
        {
            Assert.Equal("olá", await http.getText(server.Url("/a"), TimeSpan.FromSeconds(10)));
        }
        using (var server = new LoopbackServer(Response("503 Busy", "")))
        {
            var e = await Assert.ThrowsAsync<TextDownloadException>(() => http.getText(server.Url("/a"), TimeSpan.FromSeconds(10)));
            Assert.Contains("HTTP 503", e.Message);
        }
        // The first address is a valid HTTP one and only the redirect target is not, so the check
        // has to apply to the Location header too.
        using (var server = new LoopbackServer(Response("302 Found", "", "Location: file:///etc/passwd\r\n")))
        {
            var e = await Assert.ThrowsAsync<TextDownloadException>(() => http.getText(server.Url("/a"), TimeSpan.FromSeconds(10)));
            Assert.Contains("Refusing", e.Message);
        }
        // The body is a single byte over the limit, as each "x" is one byte.
        using (var server = new LoopbackServer(Response("200 OK", new string('x', HttpTextDownloader.MaxBytes + 1))))
        {
            var e = await Assert.ThrowsAsync<TextDownloadException>(() => http.getText(server.Url("/a"), TimeSpan.FromSeconds(10)));
            Assert.Contains("over", e.Message);
        }
        // The header promises 100 bytes but the connection closes after 5, and a cut-off body must
        // fail rather than return "short".
        using (var server = new LoopbackServer("HTTP/1.1 200 OK\r\nContent-Length: 100\r\nConnection: close\r\n\r\nshort"))
        {
            var e = await Assert.ThrowsAsync<TextDownloadException>(() => http.getText(server.Url("/a"), TimeSpan.FromSeconds(10)));
            Assert.Contains("Download failed", e.Message);
        }
        // The brackets matter: a bare null would be passed as the params array itself and not as
        // one null response.
        using (var server = new LoopbackServer([null]))
        {
            var started = DateTime.UtcNow;
            var e = await Assert.ThrowsAsync<TextDownloadException>(() => http.getText(server.Url("/a"), TimeSpan.FromMilliseconds(200)));
            Assert.Contains("Timed out", e.Message);
            Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(5));
        }
    }
}
