/*
 * Checks PictureDecoder, a bounded queue: Request puts a picture in, and TryHandOver gives it back
 * once its pixels are there. The constructor writes numbered PNGs into a temporary folder and
 * opens Resources on it, Item loads one of them, and HandOver polls the decoder until enough have
 * come. Each test disposes its decoder before Dispose deletes the folder.
 */
using System.Diagnostics;
using DressUp.Engine.Assets;

namespace DressUp.Engine.Tests.Assets;

public sealed class PictureDecoderTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly Resources resources;

    public PictureDecoderTests()
    {
        var root = temp.File("Resources");
        // One file more than the queue holds, so that a test can fill it and still have a picture
        // to be refused.
        for (var i = 1; i <= PictureDecoder.Capacity + 1; i++)
        {
            var file = Path.Combine(root, "Items", $"item_{i}.png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // Sizes vary with the number, so mixed-up pictures would show: item 1 is 4 x 3, item 3
            // is 6 x 2 and item 7 is 5 x 3.
            File.WriteAllBytes(file, TestPictures.Png(3 + i % 5, 2 + i % 3));
        }
        resources = new Resources(root);
    }

    public void Dispose() => temp.Dispose();

    Picture Item(int i) => resources.LoadPicture($"Items/item_{i}")!;

    /// <summary>Hands over until <paramref name="count"/> pictures came, or fails after ten seconds.</summary>
    static List<Picture> HandOver(PictureDecoder decoder, int count)
    {
        var done = new List<Picture>();
        var clock = Stopwatch.StartNew();
        while (done.Count < count)
        {
            // The time limit turns a picture that never comes into a failure with the count
            // reached, not an endless loop.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"{done.Count} of {count} pictures decoded");
            if (decoder.TryHandOver(out var picture)) done.Add(picture);
            else Thread.Yield();
        }
        return done;
    }

    [Fact]
    public void Pictures_asked_for_are_handed_over_with_the_pixels_of_their_files_in_the_order_asked()
    {
        using var decoder = new PictureDecoder();
        var asked = new[] { Item(3), Item(1), Item(7) };
        foreach (var p in asked)
        {
            Assert.False(p.HasPixels);
            Assert.True(decoder.Request(p));
        }

        var handed = HandOver(decoder, asked.Length);

        Assert.Equal(asked, handed);
        foreach (var p in handed)
        {
            Assert.True(p.HasPixels);
            Assert.Equal(TestPictures.Pixels(p.width, p.height), p.GetPixels().ToArray());
        }
        // Each request is handed over once, so nothing is left after the third.
        Assert.False(decoder.TryHandOver(out _));
    }

    [Fact]
    public void A_full_queue_and_a_picture_made_at_run_time_are_refused_and_room_comes_back_with_each_hand_over()
    {
        using var decoder = new PictureDecoder();
        for (var i = 1; i <= PictureDecoder.Capacity; i++) Assert.True(decoder.Request(Item(i)));
        // Decoding alone makes no room: a picture keeps its place until it is handed over.
        Assert.False(decoder.Request(Item(PictureDecoder.Capacity + 1)));
        Assert.False(decoder.Request(Picture.FromPixels(1, 1, new byte[4])));

        HandOver(decoder, 1);

        Assert.True(decoder.Request(Item(PictureDecoder.Capacity + 1)));
        // Capacity requests, less the one handed over, plus the one accepted since, leave Capacity
        // pictures to come.
        Assert.Equal(PictureDecoder.Capacity, HandOver(decoder, PictureDecoder.Capacity).Count);
    }

    [Fact]
    public void Pixels_a_picture_already_holds_are_kept_and_a_released_picture_is_decoded_again_when_drawn()
    {
        using var decoder = new PictureDecoder();
        var picture = Item(2);
        // Asking for the pixels decodes them at once, without the decoder, so the request below is
        // for a picture that already has them.
        var held = picture.GetPixels().ToArray();
        Assert.True(decoder.Request(picture));
        HandOver(decoder, 1);
        Assert.Equal(held, picture.GetPixels().ToArray());

        var released = new List<Picture>();
        resources.PictureReleased += released.Add;
        resources.Release(picture);

        Assert.Equal(new[] { picture }, released);
        Assert.False(picture.HasPixels);
        // Release drops the pixels but the path still gives the same object, which decodes its
        // file again when asked.
        Assert.Same(picture, Item(2));
        Assert.Equal(held, picture.GetPixels().ToArray());
    }
}
