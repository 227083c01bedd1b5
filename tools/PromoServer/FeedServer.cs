/*
 * The constructor already starts listening, and RunAsync then accepts requests until its token is
 * cancelled. Each request goes to a pool thread, where Answer maps the URL to a file below root
 * and writes the reply. Concurrent answers read root and BaseUrl, which stay fixed after
 * construction.
 */
using System.Net;
using System.Text;

namespace DressUp.PromoServer;

/// <summary>
/// Serves the files below a folder on 127.0.0.1 only. In ".xml" files the text "{host}" becomes the
/// server's own address, so the feed's picture links point back here whatever the port. A path that
/// would leave the folder is answered 404.
/// </summary>
internal sealed class FeedServer : IDisposable
{
    readonly string root;
    readonly HttpListener listener = new();

    public FeedServer(string root, int port)
    {
        // The closing separator makes the prefix test in Answer match whole folder names: with
        // root /srv/feed/, the path /srv/feed-old/a.txt fails it. Trimming first avoids a doubled
        // separator.
        this.root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        BaseUrl = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
    }

    public string BaseUrl { get; }

    public async Task RunAsync(CancellationToken stop)
    {
        // GetContextAsync takes no token, so stopping the listener is what ends a pending wait;
        // the exception it raises is the normal way out of the loop.
        using var registration = stop.Register(listener.Stop);
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a slow reply does not hold up the next accept.
            _ = Task.Run(() => Answer(context));
        }
    }

    public void Dispose() => listener.Close();

    void Answer(HttpListenerContext context)
    {
        var path = Uri.UnescapeDataString(context.Request.Url!.AbsolutePath).TrimStart('/');
        // GetFullPath resolves any ".." before the prefix test sees the path. Combine drops root
        // when path is itself rooted, and the same test covers that case.
        var file = Path.GetFullPath(Path.Combine(root, path));
        var response = context.Response;
        try
        {
            if (!file.StartsWith(root, StringComparison.Ordinal) || !File.Exists(file))
            {
                response.StatusCode = 404;
                Console.WriteLine($"404 /{path}");
                return;
            }
            var body = file.EndsWith(".xml", StringComparison.Ordinal)
                ? Encoding.UTF8.GetBytes(File.ReadAllText(file).Replace("{host}", BaseUrl, StringComparison.Ordinal))
                : File.ReadAllBytes(file);
            response.ContentType = ContentType(file);
            // Counted after the "{host}" replacement, since the address changes the length of an
            // XML file.
            response.ContentLength64 = body.Length;
            response.OutputStream.Write(body);
            Console.WriteLine($"200 /{path} ({body.Length} bytes)");
        }
        catch (Exception e) when (e is IOException or HttpListenerException or UnauthorizedAccessException)
        {
            Console.WriteLine($"failed /{path}: {e.Message}");
        }
        finally
        {
            // Runs on every way out, including the early 404 return, so the client gets its reply
            // completed.
            response.Close();
        }
    }

    static string ContentType(string file) => Path.GetExtension(file) switch
    {
        ".png" => "image/png",
        ".jpg" => "image/jpeg",
        ".xml" => "application/xml",
        _ => "text/plain; charset=utf-8",
    };
}
