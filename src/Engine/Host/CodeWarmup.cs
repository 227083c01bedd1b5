using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DressUp.Engine.Host;

/// <summary>
/// Compiles the methods of some assemblies on a background thread of low priority, so that the first
/// visit of a screen runs code that is ready instead of waiting for the JIT on the main thread (the
/// first switch to the dress-up screen spent most of its time there). Of the game's code, only the
/// rehearsals it is given are run, first: calls that touch no shared state and take the library paths
/// (XML, say) that preparing methods cannot reach. Otherwise type initialisers are left alone, and a
/// method the runtime cannot prepare ahead (open generics and the like) is simply compiled when first
/// called, as it would be without the warm-up. Native code is compiled already: there the warm-up does nothing.
/// </summary>
public static class CodeWarmup
{
    /// <summary>Starts the warm-up thread, or returns null where there is nothing to warm up.</summary>
    public static Thread? Start(IReadOnlyList<Action> rehearsals, params Assembly[] assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return null;
        var thread = new Thread(() => Run(rehearsals, assemblies)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// Binds every native function <paramref name="natives"/> declares to its library on a background thread. The
    /// runtime binds one on its first call otherwise, and that allocates a little on the calling thread: the
    /// main thread, the first time a list scrolled away a texture, for instance. Where one is missing from the
    /// library it is left to fail on its first call, as it would without this.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only the functions that were kept are bound.")]
    public static Thread? Bind(Type natives)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return null;
        var thread = new Thread(() =>
        {
            foreach (var method in natives.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
                try
                {
                    Marshal.Prelink(method);
                }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException)
                {
                    // Bound, or refused, on its first call instead.
                }
            }
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "native binding" };
        thread.Start();
        return thread;
    }

    static void Run(IReadOnlyList<Action> rehearsals, Assembly[] assemblies)
    {
        foreach (var rehearse in rehearsals) rehearse();
        Prepare(assemblies);
    }

    // What a trimmed build removed is never called, so it needs no compiling: the warm-up only ever
    // prepares what is there.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only the types that were kept are prepared.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only the methods that were kept are prepared.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only the methods that were kept are prepared.")]
    static void Prepare(Assembly[] assemblies)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(declared)) Prepare(method);
                foreach (var constructor in type.GetConstructors(declared)) Prepare(constructor);
            }
        }
    }

    static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.IsStatic && method.IsConstructor) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // Compiled on first call instead.
        }
    }
}
