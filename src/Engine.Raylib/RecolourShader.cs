using System.Numerics;
using DressUp.Engine.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DressUp.Engine.Raylib;

/// <summary>
/// The fragment shader that shows a picture in another colour, the ramp of <see cref="Recolour"/> on the GPU:
/// the filtered texel (premultiplied, as every texture is) is divided by its alpha, its luma taken through
/// black, the swatch at the picture's mid-tone, and white, mixed back to its own colour where the keep
/// picture is opaque, and multiplied by its alpha and the tint again. Compiled when first needed, in the
/// window's GL context.
/// </summary>
internal sealed class RecolourShader : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D keepTexture;
        uniform vec4 colDiffuse;
        uniform vec3 swatch;
        uniform float pivot;
        uniform float hasKeep;
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            float a = texel.a;
            vec3 own = a > 0.0 ? min(texel.rgb / a, vec3(1.0)) : vec3(0.0);
            float luma = dot(own, vec3(0.2126, 0.7152, 0.0722));
            vec3 ramp = luma <= pivot
                ? swatch * (max(luma, 0.0) / pivot)
                : mix(swatch, vec3(1.0), min((luma - pivot) / (1.0 - pivot), 1.0));
            float keep = hasKeep > 0.5 ? texture(keepTexture, fragTexCoord).a : 0.0;
            finalColor = vec4(mix(ramp, own, keep) * a, a) * colDiffuse * fragColor;
        }
        """;

    Shader shader;
    int swatchAt;
    int pivotAt;
    int hasKeepAt;
    int keepAt;
    bool loaded;

    /// <summary>
    /// What is drawn until <see cref="End"/> goes through the shader with <paramref name="recolour"/>;
    /// <paramref name="keep"/> is the keep picture's texture, if any, else the picture's own is bound in its place.
    /// </summary>
    public void Begin(in Recolour recolour, Texture2D? keep, Texture2D picture)
    {
        Load();
        // Each recoloured picture is a batch of its own: the uniforms hold for everything drawn until End.
        BeginShaderMode(shader);
        SetShaderValue(shader, swatchAt, new Vector3(recolour.Swatch.r, recolour.Swatch.g, recolour.Swatch.b), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, pivotAt, recolour.Pivot, ShaderUniformDataType.Float);
        SetShaderValue(shader, hasKeepAt, keep != null ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValueTexture(shader, keepAt, keep ?? picture);
    }

    public static void End() => EndShaderMode();

    void Load()
    {
        if (loaded) return;
        loaded = true;
        shader = LoadShaderFromMemory(null, Fragment);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("the recolouring shader did not compile (raylib's log says why)");
        swatchAt = GetShaderLocation(shader, "swatch");
        pivotAt = GetShaderLocation(shader, "pivot");
        hasKeepAt = GetShaderLocation(shader, "hasKeep");
        keepAt = GetShaderLocation(shader, "keepTexture");
    }

    public void Dispose()
    {
        if (loaded && IsShaderValid(shader)) UnloadShader(shader);
        loaded = false;
    }
}
