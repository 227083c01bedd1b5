using System.Diagnostics;
using System.Text;
using DressUp.Engine.Net;

namespace DressUp.Reliability.Tests.Net;

/// <summary>
/// A hostile or broken server on 127.0.0.1, met while the composed game runs frame by frame: every request ends
/// with an error text in a later frame, no frame blocks on the network meanwhile, and no file appears.
/// </summary>
public sealed class NetworkFaultTests : IDisposable
{
    // Short only where the timeout is what is met: a body that is refused for its size has to be read that far first,
    // which a loaded machine can stretch past a second.
    static readonly TimeSpan StallTimeout = TimeSpan.FromSeconds(1);
    static readonly TimeSpan GenerousTimeout = TimeSpan.FromSeconds(30);
    readonly TimeSpan previousTimeout = WebRequest.Timeout;
    readonly LocalHttpServer server = new();

    public NetworkFaultTests()
    {
        server.Handle("stall", async (_, cancel) => await Task.Delay(TimeSpan.FromSeconds(30), cancel));
        server.Handle("reset", async (context, cancel) =>
        {
            context.Response.ContentLength64 = 100_000;
            await context.Response.OutputStream.WriteAsync(new byte[1000], cancel);
            await context.Response.OutputStream.FlushAsync(cancel);
            context.Response.Abort();
        });
        server.Handle("huge-announced", (context, _) =>
        {
            context.Response.ContentLength64 = WebRequest.MaxBodyBytes + 1L;
            context.Response.Abort();
            return Task.CompletedTask;
        });
        server.Handle("huge-streamed", async (context, cancel) =>
        {
            context.Response.SendChunked = true;
            var block = new byte[1 << 20];
            for (var i = 0; i <= WebRequest.MaxBodyBytes / block.Length; i++) await context.Response.OutputStream.WriteAsync(block, cancel);
        });
        server.Serve("page.png", Encoding.UTF8.GetBytes("<html><body>not a picture</body></html>"), 200, "text/html");
        server.Handle("loop", (context, _) =>
        {
            context.Response.StatusCode = 302;
            context.Response.RedirectLocation = server.Url("loop");
            return Task.CompletedTask;
        });
    }

    [Theory]
    [InlineData("stall", false, "timed out")]
    [InlineData("reset", false, "")]
    [InlineData("huge-announced", false, "body too large")]
    [InlineData("huge-streamed", false, "body too large")]
    [InlineData("page.png", true, "not a picture")]
    [InlineData("loop", false, "HTTP 302")]
    public void A_bad_response_ends_as_an_error_in_a_later_frame_while_the_game_keeps_running(string path, bool picture, string error)
    {
        WebRequest.Timeout = path == "stall" ? StallTimeout : GenerousTimeout;
        using var game = new GameFixture();
        game.Start();
        game.Frames(5);
        var filesBefore = FilesUnder(game.DataFolder);

        var request = picture ? WebRequest.GetPicture(server.Url(path)) : WebRequest.Get(server.Url(path));
        var frames = 0;
        var slowest = TimeSpan.Zero;
        var clock = new Stopwatch();
        var waited = Stopwatch.StartNew();
        // Bounded by the machine's clock, not by a count of frames: a loaded machine stretches the request and the sleeps
        // alike, and the bound only turns a request that never ends into a failure.
        while (!request.IsDone && waited.Elapsed < TimeSpan.FromMinutes(1))
        {
            clock.Restart();
            game.Frames(1);
            slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, clock.Elapsed.Ticks));
            frames++;
            if (!request.IsDone) Thread.Sleep(15); // stands for the rest of a real frame
        }

        Assert.True(request.IsDone, $"the request to {path} had not ended after {frames} frames in {waited.Elapsed.TotalSeconds:0} s");
        Assert.NotNull(request.error);
        Assert.Contains(error, request.error);
        Assert.Null(request.picture);
        // Only a call that waits on the network could take this long; a frame of the game takes a few milliseconds.
        Assert.True(slowest < TimeSpan.FromMilliseconds(500), $"a frame took {slowest.TotalMilliseconds} ms");
        Assert.Equal(filesBefore, FilesUnder(game.DataFolder));
    }

    public void Dispose()
    {
        server.Dispose();
        WebRequest.Timeout = previousTimeout;
    }

    static string[] FilesUnder(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f)).Order(StringComparer.Ordinal).ToArray();
}
