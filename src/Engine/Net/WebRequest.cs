using DressUp.Engine.Assets;

using DressUp.Engine.Storage;

namespace DressUp.Engine.Net;

/// <summary>
/// Starts GET requests for http, https and file addresses. The work runs on the thread pool; the
/// result is published on the main thread when it reads <see cref="WebRequestOperation.IsDone"/>.
/// Every failure (bad address, unreachable host, timeout, error status, body over
/// <see cref="MaxBodyBytes"/>, missing file) ends as the operation's error text, never as an exception.
/// While <see cref="Reachability.Offline"/> no http or https request leaves the game: each ends at once with
/// an error text, as a request on a machine without a network does.
/// </summary>
public static class WebRequest
{
    public const int MaxBodyBytes = 16 * 1024 * 1024;

    // One client for the whole run, as HttpClient is meant to be used; connections are renewed now
    // and then so a changed DNS entry is noticed. Timeouts are per request, see Timeout.
    static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    static TimeSpan timeout = TimeSpan.FromSeconds(10);

    /// <summary>How long an http or https request may take, body included; applies to requests started afterwards.</summary>
    public static TimeSpan Timeout
    {
        get => timeout;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value, TimeSpan.Zero);
            timeout = value;
        }
    }

    public static WebRequestOperation Get(string url) => Start(url, pictureSide: 0);

    /// <summary>A GET whose body is also decoded as a picture (<see cref="WebRequestOperation.picture"/>), within the limits of <see cref="ImageCodec"/>.</summary>
    public static WebRequestOperation GetPicture(string url) => Start(url, ImageCodec.MaxSide);

    /// <summary>
    /// A picture GET that also refuses pictures wider or taller than <paramref name="maxSide"/> pixels, from
    /// the header, before any pixel memory is taken.
    /// </summary>
    public static WebRequestOperation GetPicture(string url, int maxSide)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSide);
        return Start(url, Math.Min(maxSide, ImageCodec.MaxSide));
    }

    /// <summary>True for an absolute http or https address: one that goes to the network, never to a local file.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <param name="pictureSide">0 for a plain GET; otherwise the body is decoded as a picture of at most this many pixels a side.</param>
    static WebRequestOperation Start(string url, int pictureSide)
    {
        if (url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            var path = Uri.UnescapeDataString(url["file://".Length..]);
            if (!path.StartsWith('/')) return new WebRequestOperation(url, WebResult.Failed($"not a file address with an absolute path: {url}"));
            return new WebRequestOperation(url, Task.Run(() => Finish(ReadFileAsync(path), pictureSide)));
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return new WebRequestOperation(url, WebResult.Failed($"malformed address: {url}"));
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return new WebRequestOperation(url, WebResult.Failed($"unsupported address scheme \"{uri.Scheme}\": only http, https and file are requested"));
        if (Reachability.Offline)
            return new WebRequestOperation(url, WebResult.Failed("no network: the game runs offline"));
        var requestTimeout = timeout;
        return new WebRequestOperation(url, Task.Run(() => Finish(FetchAsync(uri, requestTimeout), pictureSide)));
    }

    static async Task<WebResult> Finish(Task<WebResult> work, int pictureSide)
    {
        var result = await work;
        if (pictureSide == 0 || result.Error != null) return result;
        var pixels = ImageCodec.TryDecode(result.Bytes, pictureSide, out var width, out var height, out var problem);
        return pixels == null
            ? result with { Error = $"not a picture: {problem}" }
            : result with { Picture = new Picture(width, height, pixels) };
    }

    static async Task<WebResult> FetchAsync(Uri uri, TimeSpan requestTimeout)
    {
        using var cancel = new CancellationTokenSource(requestTimeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            var code = (long)response.StatusCode;
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token);
            var bytes = await BodyReader.ReadCappedAsync(body, response.Content.Headers.ContentLength, cancel.Token);
            if (bytes == null) return WebResult.Failed(BodyTooLarge, code);
            // The body of an error status is given too: servers explain themselves there.
            var error = response.IsSuccessStatusCode ? null : $"HTTP {code} {response.ReasonPhrase}";
            return new WebResult(error, code, bytes, null);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return WebResult.Failed($"request timed out after {requestTimeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return WebResult.Failed($"request failed: {e.Message}");
        }
        catch (IOException e)
        {
            return WebResult.Failed($"connection lost: {e.Message}");
        }
    }

    static async Task<WebResult> ReadFileAsync(string path)
    {
        try
        {
            // A regular file only, opened without blocking: a pipe or a device never holds the request up.
            await using var file = SafeFile.OpenRead(path, long.MaxValue) ?? throw new FileNotFoundException(path);
            var bytes = await BodyReader.ReadCappedAsync(file, file.Length, CancellationToken.None);
            return bytes == null ? WebResult.Failed(BodyTooLarge) : new WebResult(null, 0, bytes, null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return WebResult.Failed($"file not found: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WebResult.Failed($"file cannot be read: {e.Message}");
        }
    }

    static string BodyTooLarge => $"body too large (over {MaxBodyBytes} bytes)";
}
