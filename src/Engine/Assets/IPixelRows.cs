namespace DressUp.Engine.Assets;

/// <summary>
/// Takes a picture's RGBA8888 rows, straight alpha, top to bottom, as they are decoded, so a picture can be
/// turned into what it is used as (a smaller texture, say) without its whole pixels ever being held.
/// </summary>
internal interface IPixelRows
{
    /// <summary>The rows start (again, after a decode that failed part of the way).</summary>
    void Begin();

    /// <summary>Row <paramref name="y"/>; the span is the decoder's own and only valid during the call.</summary>
    void Row(ReadOnlySpan<byte> rgba, int y);
}
