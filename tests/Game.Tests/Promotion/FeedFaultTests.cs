/*
 * Drives the game against a picture address that fails in one of four ways and times every frame
 * while the promotion panel fills. The constructor shortens the process-wide request timeout and
 * Dispose puts the old one back. The test steps frames until the panel has finished or a time
 * limit passes, then checks the slots, the slowest frame and the files left on disk.
 */
using System.Diagnostics;
using DressUp.Engine.Net;
using DressUp.Engine.Storage;

namespace DressUp.Game.Tests.Promotion;

/// <summary>A promotion server that stalls, resets, sends too much or sends the wrong thing leaves the slots empty and never holds a frame up.</summary>
[Collection(ProcessWide.Name)]
public sealed class FeedFaultTests : IDisposable
{
    /// <summary>
    /// The initializer runs before the constructor body, so this holds the old timeout; xUnit
    /// builds a new instance for each row, so each row saves and restores it.
    /// </summary>
    readonly TimeSpan previousTimeout = WebRequest.Timeout;

    public FeedFaultTests() => WebRequest.Timeout = TimeSpan.FromSeconds(1);

    public void Dispose() => WebRequest.Timeout = previousTimeout;

    [Theory]
    [InlineData("stall")]
    [InlineData("reset")]
    [InlineData("huge")]
    [InlineData("html")]
    public void A_bad_picture_server_leaves_the_slot_empty_writes_nothing_and_frames_keep_running(string fault)
    {
        using var promo = new PromoGame();
        promo.Server.Serve(PromoGame.VersionPath, "7");
        promo.Server.Serve(PromoGame.FeedPath, promo.Feed("bad.png"));
        promo.Server.Handle("pictures/bad.png", async (context, cancel) =>
        {
            switch (fault)
            {
                case "stall":
                    // Thirty seconds outlasts both the one-second request timeout and the
                    // twenty-second loop below.
                    await Task.Delay(TimeSpan.FromSeconds(30), cancel);
                    break;
                case "reset":
                    // Announces 100,000 bytes but cuts the connection after 1,000.
                    context.Response.ContentLength64 = 100_000;
                    await context.Response.OutputStream.WriteAsync(new byte[1000], cancel);
                    context.Response.Abort();
                    break;
                case "huge":
                    // One byte over the limit is announced and no body follows, so the length
                    // header is the only sign of the excess.
                    context.Response.ContentLength64 = WebRequest.MaxBodyBytes + 1L;
                    context.Response.Abort();
                    break;
                default:
                    context.Response.ContentType = "text/html";
                    await context.Response.OutputStream.WriteAsync("<html>no picture</html>"u8.ToArray(), cancel);
                    context.Response.Close();
                    break;
            }
        });

        var slowest = TimeSpan.Zero;
        promo.Game.Start();
        var clock = Stopwatch.StartNew();
        while (!(promo.Thumb.readyToDisplay && !promo.Thumb.DisplayThumbs))
        {
            var step = Stopwatch.StartNew();
            promo.Game.Frames(1);
            if (step.Elapsed > slowest) slowest = step.Elapsed;
            // A fill that hangs leaves the loop here and fails the first assertion instead of
            // blocking the run.
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) break;
        }

        Assert.True(promo.Thumb.readyToDisplay && !promo.Thumb.DisplayThumbs, "the panel fill did not end");
        Assert.Equal([null, null, null], PromoGame.Slots());
        Assert.True(slowest < TimeSpan.FromMilliseconds(500), $"a frame took {slowest.TotalMilliseconds} ms");
        Assert.False(Directory.Exists(Path.Combine(promo.Cache, "SaveImages")) && Directory.EnumerateFiles(Path.Combine(promo.Cache, "SaveImages")).Any());
        // Logs, analytics, settings, the folder lock and review.json are written by the game
        // anyway, so only other files outside the cache count.
        var outside = Directory.EnumerateFiles(promo.Game.DataFolder, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(promo.Cache, StringComparison.Ordinal) && !f.Contains("/logs/") && !f.Contains("/analytics/") && !f.EndsWith("settings.json", StringComparison.Ordinal)
                && !f.EndsWith(DataFolderLock.FileName, StringComparison.Ordinal) && !f.EndsWith("review.json", StringComparison.Ordinal));
        Assert.Empty(outside);
    }
}
