using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace DressUp.Platform;

/// <summary>
/// A game object that the native side sees as an implementation of the native interface
/// <see cref="interfaceName"/>: each call of an interface method is dispatched to the proxy's method of
/// the same name and argument count (public or not), on the caller's thread. The methods of every proxy
/// type are kept in a trimmed build for that.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class NativeProxy
{
    protected NativeProxy(string interfaceName)
    {
        this.interfaceName = interfaceName;
    }

    public string interfaceName { get; }

    public object? Invoke(string method, params object?[] args)
    {
        var target = GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .FirstOrDefault(m => m.Name == method && m.GetParameters().Length == args.Length && m.DeclaringType != typeof(object))
            ?? throw new NativeCallException($"{interfaceName} has no method {method} taking {args.Length} arguments");
        try
        {
            return target.Invoke(this, args);
        }
        catch (ArgumentException e)
        {
            throw new NativeCallException($"{interfaceName}.{method} does not take these arguments: {e.Message}");
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
