namespace DressUp.Engine.Net;

/// <summary>Reads a response body or a file whole, but never more than <see cref="WebRequest.MaxBodyBytes"/>.</summary>
internal static class BodyReader
{
    /// <summary>The body, or null when it is larger than the cap; <paramref name="declaredLength"/> is the length announced, if any.</summary>
    public static async Task<byte[]?> ReadCappedAsync(Stream body, long? declaredLength, CancellationToken cancel)
    {
        if (declaredLength > WebRequest.MaxBodyBytes) return null;
        if (declaredLength is long length)
        {
            var exact = new byte[length];
            await body.ReadExactlyAsync(exact, cancel);
            return exact;
        }

        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + read > WebRequest.MaxBodyBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
