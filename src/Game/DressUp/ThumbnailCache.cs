using DressUp.Engine.Assets;
using DressUp.Engine.Scene;

namespace DressUp.Game.DressUp;

/// <summary>
/// The item panel's thumbnails as it scrolls: the last <see cref="Kept"/> scrolled far out of view keep their
/// pixels and GPU copy, older ones are let go (unless the figure wears the picture), so a long category holds
/// what is near the view, not everything scrolled past. One scrolled near again that is not kept is decoded on
/// the picture decoder's thread (in a window) and shown once its pixels are there. Nothing here allocates.
/// </summary>
public sealed class ThumbnailCache
{
    public const int Kept = 12;

    readonly Picture?[] kept = new Picture?[Kept];
    readonly List<ItemThumbnail> waiting = new(PictureDecoder.Capacity);
    int keptCount;

    /// <summary>Whether the figure shows the picture: then it is never let go.</summary>
    internal Func<Picture, bool> Worn { get; set; } = _ => false;

    internal void Shown(ItemThumbnail thumbnail)
    {
        if (thumbnail.image is not { sprite: { } picture } image) return;
        if (Unkeep(picture)) return;
        if (World.Current?.Services.Get<PictureDecoder>() is not { } decoder || !decoder.Request(picture)) return;
        image.enabled = false;
        waiting.Add(thumbnail);
    }

    internal void Hidden(ItemThumbnail thumbnail)
    {
        if (thumbnail.image is not { sprite: { } picture } image) return;
        if (waiting.Remove(thumbnail)) image.enabled = true;
        Unkeep(picture);
        if (keptCount == Kept)
        {
            var oldest = kept[0]!;
            Array.Copy(kept, 1, kept, 0, Kept - 1);
            keptCount--;
            if (!Worn(oldest)) World.Current?.Resources?.Release(oldest);
        }
        kept[keptCount++] = picture;
    }

    /// <summary>Shows the thumbnails whose pixels the decoder has handed over since the last frame.</summary>
    public void HandOver()
    {
        // Drained even with no thumbnail waiting: a picture scrolled away before its pixels came still takes room there.
        if (World.Current?.Services.Get<PictureDecoder>() is not { } decoder) return;
        while (decoder.TryHandOver(out var picture))
        {
            for (var i = 0; i < waiting.Count; i++)
            {
                if (waiting[i].image is not { } image || image.sprite != picture) continue;
                image.enabled = true;
                waiting.RemoveAt(i);
                break;
            }
        }
    }

    /// <summary>Takes the picture out of the kept ones; false when it was not among them.</summary>
    bool Unkeep(Picture picture)
    {
        var at = Array.IndexOf(kept, picture, 0, keptCount);
        if (at < 0) return false;
        Array.Copy(kept, at + 1, kept, at, keptCount - at - 1);
        kept[--keptCount] = null;
        return true;
    }
}
