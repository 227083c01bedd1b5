using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DressUp.TestKit;

/// <summary>
/// A web server on 127.0.0.1 at a free port, for tests: each path is answered by its handler, any
/// other path with 404. A handler writes the response; the server closes it afterwards, and a client
/// that goes away mid-response is no failure. The token given to handlers is cancelled on dispose,
/// so a handler that stalls ends with the test.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    readonly HttpListener listener;
    readonly CancellationTokenSource stopping = new();
    readonly ConcurrentDictionary<string, Func<HttpListenerContext, CancellationToken, Task>> handlers = new();
    readonly ConcurrentQueue<string> requestedPaths = new();

    public LocalHttpServer()
    {
        listener = StartOnFreePort(out var port);
        BaseUrl = $"http://127.0.0.1:{port}/";
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string BaseUrl { get; }

    /// <summary>The paths requested so far, in order of arrival ("/feed.xml").</summary>
    public IReadOnlyList<string> RequestedPaths => requestedPaths.ToArray();

    public string Url(string path) => BaseUrl + path.TrimStart('/');

    public void Handle(string path, Func<HttpListenerContext, CancellationToken, Task> handler) =>
        handlers["/" + path.TrimStart('/')] = handler;

    public void Serve(string path, byte[] body, int status = 200, string contentType = "application/octet-stream") =>
        Handle(path, async (context, cancel) =>
        {
            context.Response.StatusCode = status;
            context.Response.ContentType = contentType;
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body, cancel);
        });

    public void Serve(string path, string text, int status = 200) =>
        Serve(path, Encoding.UTF8.GetBytes(text), status, "text/plain; charset=utf-8");

    public void Dispose()
    {
        stopping.Cancel();
        listener.Close();
        stopping.Dispose();
    }

    async Task AcceptAsync()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return; // closed
            }
            _ = Task.Run(() => RespondAsync(context));
        }
    }

    async Task RespondAsync(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        requestedPaths.Enqueue(path);
        try
        {
            if (handlers.TryGetValue(path, out var handler)) await handler(context, stopping.Token);
            else context.Response.StatusCode = 404;
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            context.Response.Abort(); // the client went away, or the server is stopping
        }
    }

    static HttpListener StartOnFreePort(out int port)
    {
        for (var attempt = 1; ; attempt++)
        {
            port = FreePort();
            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                candidate.Start();
                return candidate;
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                candidate.Close(); // taken by someone else between the probe and the start
            }
        }
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
