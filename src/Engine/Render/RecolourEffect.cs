using SkiaSharp;

namespace DressUp.Engine.Render;

/// <summary>
/// The recolour as a Skia shader for the headless painter: the same steps, in the same order, as the window's
/// fragment shader, so both give the same picture. The picture is filtered first (premultiplied, as the window's
/// texture is), then its texel divided by its alpha, its luma taken through black, the swatch at the mid-tone,
/// and white, mixed back to its own colour where the keep picture is opaque, and multiplied by its alpha again.
/// </summary>
internal static class RecolourEffect
{
    const string Code = """
        uniform shader picture;
        uniform shader keep;
        uniform float3 swatch;
        uniform float pivot;
        uniform float hasKeep;

        half4 main(float2 p)
        {
            half4 texel = picture.eval(p);
            float a = texel.a;
            float3 own = a > 0.0 ? min(float3(texel.rgb) / a, float3(1.0)) : float3(0.0);
            float luma = dot(own, float3(0.2126, 0.7152, 0.0722));
            float3 ramp = luma <= pivot
                ? swatch * (max(luma, 0.0) / pivot)
                : mix(swatch, float3(1.0), min((luma - pivot) / (1.0 - pivot), 1.0));
            float kept = hasKeep > 0.5 ? float(keep.eval(p).a) : 0.0;
            return half4(half3(mix(ramp, own, kept) * a), half(a));
        }
        """;

    static readonly SKRuntimeEffect Effect = SKRuntimeEffect.CreateShader(Code, out var errors) ?? throw new InvalidOperationException("the recolour effect does not compile: " + errors);

    /// <summary>
    /// The shader that paints <paramref name="picture"/> (premultiplied) recoloured, its pixels mapped by
    /// <paramref name="toTarget"/>; <paramref name="keep"/> is the keep picture of the same size, or null.
    /// </summary>
    public static SKShader Shader(in Recolour recolour, SKImage picture, SKImage? keep, SKMatrix toTarget, SKSamplingOptions sampling)
    {
        using var image = picture.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, sampling, toTarget);
        using var kept = (keep ?? picture).ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, sampling, toTarget);
        var uniforms = new SKRuntimeEffectUniforms(Effect)
        {
            ["swatch"] = new SKPoint3(recolour.Swatch.r, recolour.Swatch.g, recolour.Swatch.b),
            ["pivot"] = recolour.Pivot,
            ["hasKeep"] = keep != null ? 1f : 0f,
        };
        var children = new SKRuntimeEffectChildren(Effect) { ["picture"] = image, ["keep"] = kept };
        return Effect.ToShader(uniforms, children);
    }
}
