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
    // Asked of the decoder and not handed over yet: shown before its pixels come, a picture would decode here.
    readonly List<Picture> decoding = new(PictureDecoder.Capacity);
    int keptCount;

    /// <summary>Whether the figure shows the picture: then it is never let go.</summary>
    internal Func<Picture, bool> Worn { get; set; } = _ => false;

    internal void Shown(ItemThumbnail thumbnail)
    {
        if (thumbnail.image is not { sprite: { } picture } image) return;
        var inFlight = decoding.Contains(picture);
        if (Unkeep(picture) && !inFlight) return;
        if (!inFlight && !Request(picture)) return;
        image.enabled = false;
        waiting.Add(thumbnail);
    }

    bool Request(Picture picture)
    {
        if (World.Current?.Services.Get<PictureDecoder>() is not { } decoder || !decoder.Request(picture)) return false;
        decoding.Add(picture);
        return true;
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

    /// <summary>
    /// Once a new grid is laid out and drawn: the live thumbnails wholly outside <paramref name="view"/> (the rows
    /// near it, not drawn yet) are decoded on the decoder's thread, so scrolling to them decodes nothing here.
    /// </summary>
    internal void Prefetch(List<SceneObject> buttons, Rect view)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (!button.activeInHierarchy || button.rectTransform is not { } rect || Overlap(rect.worldRect, view)) continue;
            if (button.childCount == 0 || button.GetChild(0).GetComponent<ItemThumbnail>() is not { image: { sprite: { } picture } image } thumbnail) continue;
            if (waiting.Contains(thumbnail) || decoding.Contains(picture) || !Request(picture)) continue;
            image.enabled = false;
            waiting.Add(thumbnail);
        }
    }

    /// <summary>Shows the thumbnails whose pixels the decoder has handed over since the last frame.</summary>
    public void HandOver()
    {
        // Drained even with no thumbnail waiting: a picture scrolled away before its pixels came still takes room there.
        if (World.Current?.Services.Get<PictureDecoder>() is not { } decoder) return;
        while (decoder.TryHandOver(out var picture))
        {
            decoding.Remove(picture);
            if (!ShowWaiting(picture) && Array.IndexOf(kept, picture, 0, keptCount) < 0 && !Worn(picture))
            {
                // Scrolled away and let go while it was decoded: its pixels go too.
                World.Current?.Resources?.Release(picture);
            }
        }
    }

    bool ShowWaiting(Picture picture)
    {
        for (var i = 0; i < waiting.Count; i++)
        {
            if (waiting[i].image is not { } image || image.sprite != picture) continue;
            image.enabled = true;
            waiting.RemoveAt(i);
            return true;
        }
        return false;
    }

    static bool Overlap(Rect a, Rect b) => a.xMax > b.xMin && a.xMin < b.xMax && a.yMax > b.yMin && a.yMin < b.yMax;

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
