using System.Runtime.InteropServices;
using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Raylib;

/// <summary>What the window's OpenGL context can hold, asked of the system's OpenGL library (raylib does not say).</summary>
internal static unsafe class GpuLimits
{
    const int MaxTextureSizeParameter = 0x0D33;

    /// <summary>Assumed when the library cannot be asked: what every desktop GPU of the last decade holds.</summary>
    public const int DefaultMaxTextureSize = 8192;

    /// <summary>The largest texture side (GL_MAX_TEXTURE_SIZE) of the current context; call it after the window has opened.</summary>
    public static int MaxTextureSize()
    {
        foreach (var name in OperatingSystem.IsWindows() ? ["opengl32.dll"] : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] : new[] { "libGL.so.1", "libOpenGL.so.0" })
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetIntegerv", out var address)) continue;
            var value = 0;
            ((delegate* unmanaged<int, int*, void>)address)(MaxTextureSizeParameter, &value);
            if (value > 0) return value;
        }
        Log.Info($"window: the GPU's largest texture could not be asked; assuming {DefaultMaxTextureSize}");
        return DefaultMaxTextureSize;
    }
}
