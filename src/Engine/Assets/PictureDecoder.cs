using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Assets;

/// <summary>
/// Decodes pictures of the resources on a thread of its own, so a list scrolled into new rows does not
/// decode on the main thread: <see cref="Request"/> queues a picture, <see cref="TryHandOver"/> gives the
/// next decoded one its pixels, both on the main thread. The queues are fixed rings, so the main thread
/// allocates nothing for a request or a hand-over; the decoding allocates on the worker.
/// </summary>
public sealed class PictureDecoder : IDisposable
{
    /// <summary>Requests and results waiting at most; a request beyond them is refused (try again later).</summary>
    public const int Capacity = 64;

    readonly object gate = new();
    readonly Picture?[] requests = new Picture?[Capacity];
    readonly (Picture? Picture, byte[]? Pixels)[] results = new (Picture?, byte[]?)[Capacity];
    readonly Thread worker;
    int requestStart;
    int requestCount;
    int resultStart;
    int resultCount;
    // A request taken by the worker but not yet in the results: it counts against their room.
    int decoding;
    bool stopping;

    public PictureDecoder()
    {
        worker = new Thread(Work) { IsBackground = true, Name = "picture decoder", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    /// <summary>Queues the decoding of a picture of the resources; false when the queue is full or the picture is made at run time.</summary>
    public bool Request(Picture picture)
    {
        if (!picture.FromFile) return false;
        lock (gate)
        {
            if (stopping || requestCount + resultCount + decoding >= Capacity) return false;
            requests[(requestStart + requestCount) % Capacity] = picture;
            requestCount++;
            Monitor.Pulse(gate);
            return true;
        }
    }

    /// <summary>Gives the next decoded picture its pixels (unless it has some already) and returns it; false when none is done.</summary>
    public bool TryHandOver(out Picture picture)
    {
        byte[]? pixels;
        lock (gate)
        {
            if (resultCount == 0)
            {
                picture = null!;
                return false;
            }
            (var done, pixels) = results[resultStart];
            picture = done!;
            results[resultStart] = default;
            resultStart = (resultStart + 1) % Capacity;
            resultCount--;
        }
        picture.Adopt(pixels!);
        return true;
    }

    void Work()
    {
        while (true)
        {
            Picture picture;
            lock (gate)
            {
                while (requestCount == 0 && !stopping) Monitor.Wait(gate);
                if (stopping) return;
                picture = requests[requestStart]!;
                requests[requestStart] = null;
                requestStart = (requestStart + 1) % Capacity;
                requestCount--;
                decoding++;
            }
            var pixels = DecodeSafely(picture);
            lock (gate)
            {
                decoding--;
                results[(resultStart + resultCount) % Capacity] = (picture, pixels);
                resultCount++;
            }
        }
    }

    // A fault here must not end the thread (and with it the process): the picture is drawn empty instead.
    static byte[] DecodeSafely(Picture picture)
    {
        try
        {
            return picture.DecodeCopy();
        }
        catch (Exception e)
        {
            Log.Warn($"image: {picture.path} not decoded on the decoder's thread: {e.GetType().Name}: {e.Message}");
            return new byte[picture.width * picture.height * 4];
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        worker.Join();
    }
}
