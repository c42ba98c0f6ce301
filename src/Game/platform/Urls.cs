using Axle.Diagnostics;

namespace Roadwright.Platform;

/// <summary>Pages opened outside the game: only absolute http(s) addresses without control characters.</summary>
public static class Urls
{
    public static IUrlOpener opener { get; set; } = new SystemUrlOpener();

    public static bool isSafe(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > 2048) return false;
        foreach (char c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        }
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            && uri.Host.Length > 0;
    }

    /// <summary>Opens <paramref name="url"/> when it is safe and an opener is there; false (an unsafe one is logged as an error) otherwise.</summary>
    public static bool open(string? url)
    {
        if (!isSafe(url))
        {
            Log.Error("Refusing to open page: " + (url ?? "(none)"));
            return false;
        }
        return opener.open(url!);
    }
}
