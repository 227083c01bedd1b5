using System.Text;
using DressUp.Engine.Assets;
using DressUp.Engine.Time;

namespace DressUp.Engine.Net;

/// <summary>
/// A request started by <see cref="WebRequest"/>. Its work runs on the thread pool; the result is
/// published on the thread that reads <see cref="IsDone"/> (the main thread: a resumable task waits
/// on it, or the game polls it in a frame), at the first read after the work has finished. Until
/// then the result members hold their empty values, so read them only once IsDone is true.
/// </summary>
public sealed class WebRequestOperation : IWaitable
{
    Task<WebResult>? work;
    bool done;
    string? decodedText;

    internal WebRequestOperation(string url, Task<WebResult> work)
    {
        this.url = url;
        this.work = work;
    }

    /// <summary>A request that failed before it started (a bad address): done at once.</summary>
    internal WebRequestOperation(string url, WebResult result)
    {
        this.url = url;
        Publish(result);
    }

    public string url { get; }

    public bool IsDone
    {
        get
        {
            if (!done && work is { IsCompleted: true } finished)
            {
                // The workers turn every expected failure into a result; anything else still ends as an error text.
                Publish(finished.IsCompletedSuccessfully
                    ? finished.Result
                    : WebResult.Failed($"request failed: {finished.Exception?.GetBaseException().Message}"));
                work = null;
            }
            return done;
        }
    }

    /// <summary>Null on success; otherwise what went wrong, with the status for an error status.</summary>
    public string? error { get; private set; }

    /// <summary>The HTTP status; 0 when there was no response (file addresses, connection failures).</summary>
    public long responseCode { get; private set; }

    /// <summary>The body; empty when there is none.</summary>
    public byte[] bytes { get; private set; } = [];

    /// <summary>The body decoded as UTF-8 (a byte-order mark dropped); "" when there is none.</summary>
    public string text => decodedText ??= Encoding.UTF8.GetString(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsSpan(3) : bytes);

    /// <summary>The decoded body of a <see cref="WebRequest.GetPicture"/> request; null otherwise or when the body is not a picture.</summary>
    public Picture? picture { get; private set; }

    void Publish(WebResult result)
    {
        error = result.Error;
        responseCode = result.ResponseCode;
        bytes = result.Bytes;
        picture = result.Picture;
        decodedText = null;
        done = true;
    }
}
