/*
 * Turns the text of a scenario expression into a live value or a method call. Evaluate splits the
 * text into parts, finds the class named by the first and walks the rest with Step, each result
 * becoming the target of the next. Call resolves what stands before the last dot and invokes the
 * method named after it. Format and Matches turn a value into text and compare it with an expected
 * word. The only state kept is the cache of types found by name.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Scripting;

/// <summary>
/// Reads values by reflection for scenarios: "Type.member.member[index]", where Type is a simple class
/// name in any loaded assembly and members are fields or properties, static first, public or not.
/// A trimmed build must keep whole the assemblies whose classes scenarios name.
/// </summary>
public static class ScriptExpression
{
    const string TrimmedAway = "Finds classes and their members by name, which a trimmed build keeps only in assemblies it keeps whole.";

    /// <summary>
    /// FlattenHierarchy lets Call find public and protected static methods of base classes; Step
    /// walks the base classes itself.
    /// </summary>
    const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// A failed lookup is kept as null, so a class whose assembly loads after the first search for
    /// its name stays unknown.
    /// </summary>
    static readonly ConcurrentDictionary<string, Type?> Types = new();

    [RequiresUnreferencedCode(TrimmedAway)]
    public static object? Evaluate(string expression)
    {
        var parts = Split(expression);
        var type = FindType(parts[0], expression);
        object? value = null;
        var current = type;
        for (var i = 1; i < parts.Count; i++)
        {
            // The first member must be static, as there is no object yet; later parts are read
            // from the previous value, by its runtime type.
            value = Step(current, value, parts[i], expression, isStatic: i == 1);
            current = value?.GetType();
            // Null is a valid result only for the last part: "Shop.item.name" with a null item
            // fails here, naming "Shop.item".
            if (value == null && i < parts.Count - 1) throw new ScriptEvaluationException($"'{expression}': '{Join(parts, i)}' is null");
        }
        if (parts.Count == 1) throw new ScriptEvaluationException($"'{expression}' names a type, not a value");
        return value;
    }

    /// <summary>Calls the method without arguments that the last part of the expression names.</summary>
    [RequiresUnreferencedCode(TrimmedAway)]
    public static object? Call(string expression)
    {
        var dot = expression.LastIndexOf('.');
        if (dot <= 0) throw new ScriptEvaluationException($"'{expression}' does not name a method");
        var methodName = expression[(dot + 1)..];
        var targetText = expression[..dot];
        object? target = null;
        Type targetType;
        // A bare word is a class, so its method must be static; "Shop.Current.Open" evaluates
        // "Shop.Current" and calls Open on that object.
        if (targetText.Contains('.') || targetText.Contains('['))
        {
            target = Evaluate(targetText) ?? throw new ScriptEvaluationException($"'{targetText}' is null");
            targetType = target.GetType();
        }
        else
        {
            targetType = FindType(targetText, expression);
        }
        // On an object only instance methods match, and private ones declared in a base class are
        // not found, unlike the members Step reads.
        var method = targetType.GetMethod(methodName, (target == null ? Static : Instance | BindingFlags.FlattenHierarchy), Type.EmptyTypes)
            ?? throw new ScriptEvaluationException($"'{targetType.Name}' has no method '{methodName}' without arguments");
        try
        {
            var result = method.Invoke(target, null);
            // An iterator method runs nothing until it is enumerated, so a component's routine is
            // handed to its StartTask.
            if (result is IEnumerator routine && target is Component host) return host.StartTask(routine);
            return result;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Rethrows the method's own exception with its stack trace, not the reflection
            // wrapper; the throw below only satisfies the compiler.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    /// <summary>The text a value is compared as: invariant numbers, items of a list joined by ", ", vectors as (x, y, z).</summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        string s => s,
        bool b => b ? "True" : "False",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        Vector2 v => $"({Format(v.X)}, {Format(v.Y)})",
        Vector3 v => $"({Format(v.X)}, {Format(v.Y)}, {Format(v.Z)})",
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable items => JoinItems(items),
        _ => value.ToString() ?? "",
    };

    /// <summary>Numbers compare within 0.0001, booleans ignore case, anything else compares as text.</summary>
    public static bool Matches(object? actual, string expected)
    {
        if (actual is bool b) return string.Equals(b ? "true" : "false", expected, StringComparison.OrdinalIgnoreCase);
        // A float 0.5 matches "0.50" here; an enum is not in IsNumber, so it compares by its text.
        if (IsNumber(actual) && double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var e))
        {
            return Math.Abs(Convert.ToDouble(actual, CultureInfo.InvariantCulture) - e) <= 0.0001;
        }
        return Format(actual) == expected;
    }

    static bool IsNumber(object? v) => v is sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;

    /// <summary>
    /// Format recurses, so nested lists flatten: {1, 2} and {3} in one list give "1, 2, 3".
    /// </summary>
    static string JoinItems(IEnumerable items)
    {
        var texts = new List<string>();
        foreach (var item in items) texts.Add(Format(item));
        return string.Join(", ", texts);
    }

    [RequiresUnreferencedCode(TrimmedAway)]
    static object? Step(Type? type, object? target, string part, string expression, bool isStatic)
    {
        if (part.StartsWith('['))
        {
            // Split let through only digits that fit an int, so this parse succeeds.
            var index = int.Parse(part[1..^1], CultureInfo.InvariantCulture);
            return target switch
            {
                IList list when index >= 0 && index < list.Count => list[index],
                IList => throw new ScriptEvaluationException($"'{expression}': index {index} is outside the list"),
                _ => throw new ScriptEvaluationException($"'{expression}': '{part}' indexes something that is not a list"),
            };
        }
        var flags = isStatic ? Static : Instance | BindingFlags.FlattenHierarchy;
        // Goes up one class at a time: this reaches private members of base classes, and a
        // redeclared member wins over the one it hides.
        for (var t = type; t != null; t = t.BaseType)
        {
            var field = t.GetField(part, flags | BindingFlags.DeclaredOnly);
            if (field != null) return field.GetValue(target);
            var property = t.GetProperty(part, flags | BindingFlags.DeclaredOnly);
            if (property != null && property.GetIndexParameters().Length == 0) return property.GetValue(target);
        }
        throw new ScriptEvaluationException($"'{expression}': '{type?.Name}' has no {(isStatic ? "static " : "")}field or property '{part}'");
    }

    [RequiresUnreferencedCode(TrimmedAway)]
    static Type FindType(string name, string expression)
    {
        var type = Types.GetOrAdd(name, static n =>
        {
            Type? found = null;
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly.IsDynamic) continue;
                Type[] types;
                try
                {
                    types = assembly.GetTypes();
                }
                catch (ReflectionTypeLoadException e)
                {
                    // When some types fail to load, their entries are null; the rest can still be
                    // searched.
                    types = Array.FindAll(e.Types, t => t != null)!;
                }
                foreach (var t in types)
                {
                    // Only the simple name counts, without namespace or outer class; between equal
                    // ranks the first one found stays.
                    if (t.Name == n && !t.IsGenericTypeDefinition && !t.Name.Contains('<') && (found == null || Prefer(t, found))) found = t;
                }
            }
            return found;
        });
        return type ?? throw new ScriptEvaluationException($"'{expression}': no class named '{name}'");
    }

    /// <summary>With two classes of one name, the game's beats the engine's and the framework's.</summary>
    static bool Prefer(Type candidate, Type current) => Rank(candidate) > Rank(current);

    static int Rank(Type t)
    {
        var assembly = t.Assembly.GetName().Name ?? "";
        if (assembly.StartsWith("System", StringComparison.Ordinal) || assembly.StartsWith("Microsoft", StringComparison.Ordinal)) return 0;
        // A Text class in an assembly outside these groups ranks 2 and beats the engine's Text at
        // 1.
        return assembly == "DressUp.Engine" ? 1 : 2;
    }

    static List<string> Split(string expression)
    {
        var parts = new List<string>();
        var start = 0;
        // Runs one step past the end so that the last part is added too. "Shop.items[2].name"
        // gives "Shop", "items", "[2]", "name".
        for (var i = 0; i <= expression.Length; i++)
        {
            if (i < expression.Length && expression[i] != '.' && expression[i] != '[') continue;
            // Skips empty parts, such as the one between "]" and the dot after it.
            if (i > start) parts.Add(expression[start..i]);
            if (i < expression.Length && expression[i] == '[')
            {
                var close = expression.IndexOf(']', i);
                // NumberStyles.None refuses signs and spaces, so "[-1]" and "[ 1]" fail, as do
                // "[]" and a number too large for an int.
                if (close < 0 || !int.TryParse(expression.AsSpan(i + 1, close - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out _))
                {
                    throw new ScriptEvaluationException($"'{expression}': an index must be [N]");
                }
                parts.Add(expression[i..(close + 1)]);
                // Jumps to the bracket's end, so the next part starts after it.
                i = close;
            }
            start = i + 1;
        }
        if (parts.Count == 0) throw new ScriptEvaluationException("an empty expression");
        return parts;
    }

    /// <summary>
    /// Rebuilds the path up to and including index upTo for error messages: upTo 2 of the parts
    /// above gives "Shop.items[2]".
    /// </summary>
    static string Join(List<string> parts, int upTo) => string.Concat(parts.Take(upTo + 1).Select((p, i) => i == 0 || p.StartsWith('[') ? p : "." + p));
}
