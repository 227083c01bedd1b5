/*
 * Runs WebRequest against a local HTTP server and a temporary folder, so no test needs an outside
 * host. A test sets up an answer or a file, starts a request and lets Frames.RunUntilDone poll it,
 * then reads the result from the request's own fields. Failures are expected as text in error and
 * not as exceptions, and responseCode stays 0 when no HTTP response came. The timeout is a static
 * setting shared by all requests, so it is saved before each test and restored after it.
 */
using System.Text;
using DressUp.Engine.Net;

namespace DressUp.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    readonly LocalHttpServer server = new();
    readonly TempFolder temp = new();
    /// <summary>
    /// Read while the instance is built, before the test body can change it.
    /// </summary>
    readonly TimeSpan timeoutBefore = WebRequest.Timeout;

    public void Dispose()
    {
        WebRequest.Timeout = timeoutBefore;
        server.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void A_success_gives_the_body_as_bytes_and_text()
    {
        // The accented letter and the tick take more than one byte in UTF-8, so a wrong decoding
        // would show, and the final line break checks that text is not trimmed.
        server.Serve("versionInfo.txt", "1.2 é ✓\n");

        var request = Frames.RunUntilDone(WebRequest.Get(server.Url("versionInfo.txt")));

        Assert.Null(request.error);
        Assert.Equal(200, request.responseCode);
        Assert.Equal(server.Url("versionInfo.txt"), request.url);
        Assert.Equal(Encoding.UTF8.GetBytes("1.2 é ✓\n"), request.bytes);
        Assert.Equal("1.2 é ✓\n", request.text);
    }

    [Fact]
    public void The_text_of_a_body_leaves_out_a_byte_order_mark()
    {
        // EF BB BF is the UTF-8 byte order mark. It is dropped from text, which gives "1.2", while
        // bytes keeps all six bytes as they were sent.
        byte[] body = [0xEF, 0xBB, 0xBF, (byte)'1', (byte)'.', (byte)'2'];
        server.Serve("versionInfo.txt", body);

        var request = Frames.RunUntilDone(WebRequest.Get(server.Url("versionInfo.txt")));

        Assert.Equal("1.2", request.text);
        Assert.Equal(body, request.bytes);
    }

    /// <summary>
    /// A status of 404 or 500 sets error but does not discard the answer: the code and the body can
    /// still be read.
    /// </summary>
    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void An_error_status_is_an_error_text_with_the_status_and_the_body_is_still_given(int status)
    {
        server.Serve("feed.xml", "explanation", status);

        var request = Frames.RunUntilDone(WebRequest.Get(server.Url("feed.xml")));

        Assert.Contains(status.ToString(), request.error);
        Assert.Equal(status, request.responseCode);
        Assert.Equal("explanation", request.text);
    }

    [Fact]
    public void A_redirect_is_followed_and_a_redirect_loop_ends_as_an_error()
    {
        server.Serve("new", "arrived");
        server.Handle("old", (context, _) =>
        {
            context.Response.Redirect(server.Url("new"));
            return Task.CompletedTask;
        });
        // Redirects to itself, so only the request's own limit on redirects can end it.
        server.Handle("loop", (context, _) =>
        {
            context.Response.Redirect(server.Url("loop"));
            return Task.CompletedTask;
        });

        var moved = Frames.RunUntilDone(WebRequest.Get(server.Url("old")));
        var loop = Frames.RunUntilDone(WebRequest.Get(server.Url("loop")));

        Assert.Null(moved.error);
        Assert.Equal("arrived", moved.text);
        // The loop ends with the last redirect as its answer, so the error names status 302.
        Assert.Contains("302", loop.error);
        // At least 2 visits prove that the redirect was followed; the loose upper bound shows that
        // it stops without fixing the exact limit.
        Assert.InRange(server.RequestedPaths.Count(path => path == "/loop"), 2, 100);
    }

    /// <summary>
    /// With an announced length the size is known from the headers; a chunked body gives none, so
    /// there the cap has to be noticed while reading.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_over_the_cap_is_an_error_and_is_never_held_whole(bool announcesLength)
    {
        // Four times the 16 MiB cap, sent as 1024 chunks of 64 KiB.
        const long served = 64L * 1024 * 1024;
        server.Handle("huge", async (context, cancel) =>
        {
            if (announcesLength) context.Response.ContentLength64 = served;
            else context.Response.SendChunked = true;
            var chunk = new byte[64 * 1024];
            for (long sent = 0; sent < served; sent += chunk.Length) await context.Response.OutputStream.WriteAsync(chunk, cancel);
        });

        // This counts allocations of the whole process on all threads, the server's included, so
        // the limit below leaves room: 48 MiB lies between the roughly 32 MiB of a growing buffer
        // and the 64 MiB served.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var request = Frames.RunUntilDone(WebRequest.Get(server.Url("huge")));
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        Assert.Contains("body too large", request.error);
        Assert.Empty(request.bytes);
        Assert.Equal("", request.text);
        // Holding the 64 MiB served would allocate more than that; a buffer growing up to the 16 MiB cap allocates about twice the cap.
        Assert.True(allocated < 48L * 1024 * 1024, $"{allocated} bytes allocated");
    }

    [Fact]
    public void A_response_slower_than_the_timeout_is_an_error()
    {
        // Sends nothing until it is cancelled, so the request can end only by its timeout.
        server.Handle("stall", (_, cancel) => Task.Delay(Timeout.Infinite, cancel));
        // Must be set before Get; 200 ms keeps the test short.
        WebRequest.Timeout = TimeSpan.FromMilliseconds(200);

        var request = Frames.RunUntilDone(WebRequest.Get(server.Url("stall")));

        Assert.Contains("timed out", request.error);
        Assert.Equal(0, request.responseCode);
    }

    [Fact]
    public void A_host_that_refuses_the_connection_is_an_error_without_a_response()
    {
        string url;
        // The server is disposed at once and only its address kept, which gives a local port where
        // nothing listens any more.
        using (var gone = new LocalHttpServer()) url = gone.Url("feed.xml");

        var request = Frames.RunUntilDone(WebRequest.Get(url));

        Assert.NotNull(request.error);
        Assert.Equal(0, request.responseCode);
        Assert.Empty(request.bytes);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/feed.xml")]
    [InlineData("mailto:someone@127.0.0.1")]
    [InlineData("not an address")]
    [InlineData("")]
    [InlineData("http//127.0.0.1/")]
    [InlineData("file://127.0.0.1/etc/hostname")]
    [InlineData("file:relative/path")]
    public void An_address_that_cannot_be_requested_fails_at_once(string url)
    {
        // No frames are run here: the request must already be done when Get returns. The cases
        // cover other schemes, malformed addresses, a file address that names a host and one with
        // a relative path.
        var request = WebRequest.Get(url);

        Assert.True(request.IsDone);
        Assert.NotNull(request.error);
        Assert.Equal(0, request.responseCode);
        Assert.Empty(request.bytes);
        Assert.Empty(server.RequestedPaths);
    }

    /// <summary>
    /// Where the temporary path starts with a slash, the first form gives three slashes after the
    /// colon and the second four. The third checks that the scheme's case does not matter.
    /// </summary>
    [Theory]
    [InlineData("file://{0}")]
    [InlineData("file:///{0}")]
    [InlineData("FILE://{0}")]
    public void A_file_address_reads_the_local_file(string address)
    {
        // The space in the name is used both raw and as %20, and both must find the same file.
        var file = temp.File("promo feed.xml");
        File.WriteAllText(file, "<LOAD/>");

        var request = Frames.RunUntilDone(WebRequest.Get(string.Format(address, file)));
        var escaped = Frames.RunUntilDone(WebRequest.Get(string.Format(address, file.Replace(" ", "%20"))));

        Assert.Null(request.error);
        Assert.Equal("<LOAD/>", request.text);
        Assert.Equal(0, request.responseCode);
        Assert.Equal("<LOAD/>", escaped.text);
    }

    [Theory]
    [InlineData("missing.xml", "not found")]
    [InlineData("missing folder/feed.xml", "not found")]
    [InlineData("a folder", "cannot be read")]
    [InlineData("big.bin", "body too large")]
    public void A_file_that_cannot_be_given_is_an_error(string name, string expected)
    {
        Directory.CreateDirectory(temp.File("a folder"));
        // One byte over the cap is the smallest size that must be refused. SetLength makes the
        // file that long without writing a body, and the using closes it before the request reads
        // it.
        using (var big = File.Create(temp.File("big.bin"))) big.SetLength(WebRequest.MaxBodyBytes + 1L);

        var request = Frames.RunUntilDone(WebRequest.Get("file://" + temp.File(name)));

        Assert.Contains(expected, request.error);
        Assert.Empty(request.bytes);
    }

    [Fact]
    public void A_picture_request_decodes_the_body()
    {
        server.Serve("thumb.png", TestPictures.Png(3, 2), contentType: "image/png");

        var request = Frames.RunUntilDone(WebRequest.GetPicture(server.Url("thumb.png")));

        Assert.Null(request.error);
        Assert.NotNull(request.picture);
        // A picture decoded from a response has no file behind it, so its path is null.
        Assert.Null(request.picture.path);
        Assert.Equal((3, 2), (request.picture.width, request.picture.height));
        Assert.Equal(TestPictures.Pixels(3, 2), request.picture.GetPixels().ToArray());
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("huge header")]
    public void A_picture_request_refuses_a_body_that_is_not_a_picture_within_the_limits(string kind)
    {
        // The second body claims 100,000 by 100,000 pixels, which at 4 bytes each would be 40 GB,
        // so it has to be refused on its claimed size rather than unpacked.
        var body = kind == "garbage" ? Encoding.UTF8.GetBytes("<html>not a picture</html>") : TestPictures.PngClaiming(100_000, 100_000);
        server.Serve("thumb.png", body, contentType: "image/png");

        var request = Frames.RunUntilDone(WebRequest.GetPicture(server.Url("thumb.png")));

        Assert.Contains("not a picture", request.error);
        Assert.Null(request.picture);
        // The download itself succeeded, so the status stays 200 although error is set; callers
        // must check error and not only the code.
        Assert.Equal(200, request.responseCode);
    }
}
