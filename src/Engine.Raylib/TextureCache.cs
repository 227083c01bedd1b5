using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DressUp.Engine.Raylib;

/// <summary>
/// The GPU copies of pictures, keyed by <see cref="Picture.id"/>: uploaded (premultiplied; with a mip chain
/// built on the CPU unless the picture is a nine-slice frame) the first time a picture is drawn and kept
/// until it is released, so a steady frame decodes and uploads nothing; the picture's decoded pixels are
/// freed once uploaded. A picture the GPU refuses (raylib logs why) is remembered as empty and skipped.
/// <para>
/// Pictures are uploaded at the size the window shows them at (<see cref="Scale"/>; frames at the half,
/// quarter, ... of their size that serves it), never larger than their own: finer detail would never reach the screen. The first frame's pictures are decoded and
/// made ready for the GPU on worker threads while the window opens (<see cref="Want(DrawList)"/>); the main
/// thread only uploads them, as each becomes ready. When the window grows past what a texture serves, the
/// texture keeps drawing while its picture is made ready again at the new size on the workers, and the new
/// uploads are spread over frames. Other pictures are made ready on the main thread when first drawn.
/// </para>
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // Upload time a frame may spend replacing textures that still draw: a resize stays smooth.
    static readonly TimeSpan ReplacementBudget = TimeSpan.FromMilliseconds(2);

    // A few at a time: each holds its picture's pixels until it is uploaded, so more would only raise the peak memory.
    static readonly SemaphoreSlim Workers = new(Math.Clamp(Environment.ProcessorCount / 2, 1, 4));

    // Room for every picture of a screen and a scrolled list's thumbnails from the start: growing them while a
    // list scrolls in new rows would allocate on the main thread.
    const int Room = 256;

    readonly Dictionary<int, (Texture2D Texture, float Scale)> textures = new(Room);
    readonly Dictionary<int, (Picture Picture, float Scale, Task<Ready> Task)> pending = new(Room);
    readonly List<int> finished = new();
    readonly List<Task> unfinished = new();
    readonly Dictionary<int, Picture> replaceHere = new();
    readonly bool fullSize;

    /// <param name="fullSize">Upload every picture at its own size, whatever the window's scale (an offscreen render, a comparison).</param>
    public TextureCache(bool fullSize = false) => this.fullSize = fullSize;

    /// <summary>
    /// The share of their own size plain pictures are uploaded at: the window's pixels per reference unit (a
    /// picture pixel is a reference unit), rounded up to a sixteenth, at most 1. Frames go by halves (see <see cref="FrameStepOf"/>).
    /// </summary>
    public float Scale { get; private set; } = 1;

    /// <summary>Pictures are being made ready or wait to replace a texture: the frames after this one look sharper.</summary>
    public bool Busy => pending.Count > 0 || replaceHere.Count > 0;

    public void UseScale(float windowScale) => Scale = fullSize ? 1 : StepOf(windowScale);

    /// <summary>The upload scale that serves a window showing the game at <paramref name="windowScale"/>.</summary>
    public static float StepOf(float windowScale) => Math.Clamp(MathF.Ceiling(windowScale * 16 - 0.001f) / 16, 1 / 16f, 1);

    /// <summary>
    /// A frame's upload scale for the upload scale of plain pictures: the smallest half, quarter, ... of its
    /// size that serves it. A frame is drawn nine-sliced, its borders at their size and its edges stretched
    /// along one axis: exact halves keep its slices on whole texels and its lines as crisp as drawn from the
    /// whole picture, where a share in between would soften them.
    /// </summary>
    public static float FrameStepOf(float scale)
    {
        var share = 1f;
        while (share / 2 >= scale) share /= 2;
        return share;
    }

    /// <summary>
    /// Uploads the pictures being made ready that have no texture yet (the first frame's) as each becomes
    /// ready, and as many replacements of textures that still draw as the frame's budget allows. Call it
    /// before painting a frame.
    /// </summary>
    public void Prepare()
    {
        UploadNeeded();
        UploadReplacements();
    }

    /// <summary>
    /// Starts the work on every picture of the list that needs it (see <see cref="Want(Picture)"/>): the window's
    /// first frame, whose pictures decode while the window opens. Later pictures are made ready on the main
    /// thread when first drawn, one at a time: made ready on the workers all at once, a screen's pictures
    /// raised the peak memory of a playthrough by 10 MB and more (their pixels held together, and the C
    /// allocator's memory of the worker threads).
    /// </summary>
    public void Want(DrawList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref var command = ref list[i];
            if (command.kind is DrawKind.Picture or DrawKind.SlicedPicture && command.picture is { } picture) Want(picture);
        }
    }

    /// <summary>Starts the work on a picture of the resources if no texture or work in hand serves the current scale.</summary>
    public void Want(Picture picture)
    {
        var wanted = WantedScale(picture);
        if (textures.TryGetValue(picture.id, out var held) && (held.Scale >= wanted || held.Texture.Id == 0)) return;
        if (pending.TryGetValue(picture.id, out var work))
        {
            if (work.Scale >= wanted) return;
            Drop(work.Task);
        }
        // Pixels held already are taken on the main thread, and a picture made at run time is uploaded from its
        // own there: when drawn first, or (a replacement) within the frame's budget.
        if (!picture.FromFile || picture.HasPixels)
        {
            if (held.Texture.Id != 0) replaceHere.TryAdd(picture.id, picture);
            return;
        }
        var ready = Ready.For(picture, wanted, picture.border == Vector4.Zero);
        pending[picture.id] = (picture, wanted, Task.Run(async () =>
        {
            await Workers.WaitAsync().ConfigureAwait(false);
            try
            {
                return ready.Decode(picture);
            }
            catch
            {
                ready.Dispose();
                throw;
            }
            finally
            {
                Workers.Release();
            }
        }));
    }

    /// <summary>Bytes of the textures held now, mip chains included: what the game has on the GPU.</summary>
    public long Bytes { get; private set; }

    public bool TryGet(Picture picture, out Texture2D texture)
    {
        if (textures.TryGetValue(picture.id, out var held))
        {
            // A texture smaller than the window now needs goes on drawing until its replacement is uploaded.
            if (held.Scale < WantedScale(picture) && held.Texture.Id != 0) Want(picture);
            texture = held.Texture;
            return texture.Id != 0;
        }
        if (pending.Remove(picture.id, out var work))
        {
            held = (Upload(picture, work.Task.GetAwaiter().GetResult()), work.Scale);
        }
        else
        {
            var wanted = WantedScale(picture);
            held = (UploadHere(picture, wanted), wanted);
        }
        Add(picture.id, held);
        texture = held.Texture;
        return texture.Id != 0;
    }

    /// <summary>Runs <paramref name="paint"/>; the pictures it uploads are released again once it is done.</summary>
    public void UploadForOnce(Action paint)
    {
        var before = new HashSet<int>(textures.Keys);
        paint();
        foreach (var id in textures.Keys.Where(id => !before.Contains(id)).ToList())
        {
            if (textures.Remove(id, out var held)) Unload(held.Texture);
        }
    }

    public void Release(Picture picture)
    {
        if (pending.Remove(picture.id, out var work)) Drop(work.Task);
        replaceHere.Remove(picture.id);
        if (textures.Remove(picture.id, out var held)) Unload(held.Texture);
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values)
        {
            if (texture.Id != 0) UnloadTexture(texture);
        }
        textures.Clear();
        foreach (var work in pending.Values) Drop(work.Task);
        pending.Clear();
        replaceHere.Clear();
        Bytes = 0;
    }

    // Work no longer wanted frees its pixels when it is done.
    static void Drop(Task<Ready> work) => work.ContinueWith(static done => done.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously);

    float WantedScale(Picture picture) => picture.border == Vector4.Zero ? Scale : FrameStepOf(Scale);

    // Pictures without a texture that the frame draws: each is uploaded as soon as its work is done, in the order they finish.
    void UploadNeeded()
    {
        while (true)
        {
            foreach (var (id, work) in pending)
            {
                if (textures.ContainsKey(id)) continue;
                if (work.Task.IsCompleted) finished.Add(id);
                else unfinished.Add(work.Task);
            }
            if (finished.Count == 0 && unfinished.Count == 0) return;
            if (finished.Count == 0)
            {
                // Nothing ready yet: the frame needs them all, so wait for whichever finishes first.
                Task.WaitAny([.. unfinished]);
                unfinished.Clear();
                continue;
            }
            unfinished.Clear();
            foreach (var id in finished)
            {
                pending.Remove(id, out var work);
                Add(id, (Upload(work.Picture, work.Task.GetAwaiter().GetResult()), work.Scale));
            }
            finished.Clear();
        }
    }

    // Textures that still draw and have a larger replacement ready: uploaded within the frame's budget, at least one a frame.
    void UploadReplacements()
    {
        var start = Stopwatch.GetTimestamp();
        foreach (var (id, work) in pending)
        {
            if (work.Task.IsCompleted && textures.ContainsKey(id)) finished.Add(id);
        }
        foreach (var id in finished)
        {
            if (Stopwatch.GetElapsedTime(start) >= ReplacementBudget) break;
            pending.Remove(id, out var work);
            Replace(id, Upload(work.Picture, work.Task.GetAwaiter().GetResult()), work.Scale);
        }
        finished.Clear();
        foreach (var (id, picture) in replaceHere)
        {
            if (Stopwatch.GetElapsedTime(start) >= ReplacementBudget) break;
            finished.Add(id);
            var wanted = WantedScale(picture);
            if (textures.TryGetValue(id, out var held) && held.Scale < wanted) Replace(id, UploadHere(picture, wanted), wanted);
        }
        foreach (var id in finished) replaceHere.Remove(id);
        finished.Clear();
    }

    void Replace(int id, Texture2D texture, float scale)
    {
        var old = textures[id].Texture;
        textures[id] = (texture, scale);
        Bytes += BytesOf(texture);
        Unload(old);
    }

    void Add(int id, (Texture2D Texture, float Scale) held)
    {
        textures.Add(id, held);
        Bytes += BytesOf(held.Texture);
    }

    void Unload(Texture2D texture)
    {
        if (texture.Id == 0) return;
        UnloadTexture(texture);
        Bytes -= BytesOf(texture);
    }

    // A texture's size follows from its shape: width, height and mip levels of 4-byte texels.
    static long BytesOf(Texture2D texture) => texture.Id == 0 ? 0 : MipChain.ByteCount(texture.Width, texture.Height, texture.Mipmaps);

    // On the main thread: the pixels a picture holds already (handed over), or a picture made at run time.
    // Nothing is allocated on the managed heap: handed-over pixels are premultiplied and shrunk where they
    // are when their chain fits there, else the upload is made in native memory freed right after it (a
    // fresh array per upload was garbage on the large-object heap each time a list scrolled in a thumbnail).
    static unsafe Texture2D UploadHere(Picture picture, float scale)
    {
        var plain = picture.border == Vector4.Zero;
        var (width, height, levels) = Ready.Shape(picture.width, picture.height, scale, plain);
        var size = Math.Max(picture.width * picture.height * 4, MipChain.ByteCount(width, height, levels));
        var owned = picture.TakeDecodedPixels();
        if (owned != null && owned.Length >= size)
        {
            Premultiplied.Copy(owned, owned);
            Ready.Fill(owned, picture.width, picture.height, width, height, levels);
            return Upload(picture, owned, width, height, levels, plain);
        }
        var native = (byte*)NativeMemory.Alloc((nuint)size);
        try
        {
            var pixels = new Span<byte>(native, size);
            Premultiplied.Copy(owned ?? picture.GetPixels(), pixels);
            Ready.Fill(pixels, picture.width, picture.height, width, height, levels);
            return Upload(picture, pixels, width, height, levels, plain);
        }
        finally
        {
            NativeMemory.Free(native);
        }
    }

    // Uploads and disposes of the pixels.
    static Texture2D Upload(Picture picture, Ready ready)
    {
        using (ready) return Upload(picture, ready.Pixels, ready.Width, ready.Height, ready.Levels, ready.Plain);
    }

    static unsafe Texture2D Upload(Picture picture, Span<byte> pixels, int width, int height, int levels, bool plain)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = LoadTextureFromImage(image);
            if (texture.Id == 0) return texture;
            SetTextureFilter(texture, plain ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            SetTextureWrap(texture, TextureWrap.Clamp);
            // The GPU holds the pixels now; a picture of the resources decodes again if they are asked for.
            picture.ReleasePixels();
            return texture;
        }
    }
}
