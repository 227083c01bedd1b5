using DressUp.Engine.Assets;

namespace DressUp.Engine.Net;

/// <summary>What a request's worker hands to its operation.</summary>
internal sealed record WebResult(string? Error, long ResponseCode, byte[] Bytes, Picture? Picture)
{
    public static WebResult Failed(string error, long responseCode = 0) => new(error, responseCode, [], null);
}
