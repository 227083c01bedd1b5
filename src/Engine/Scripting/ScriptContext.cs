using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using DressUp.Engine.Host;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Engine.Scripting;

/// <summary>
/// What a running scenario's commands act on: the host, its scripted input, the objects a line names,
/// and the report of failures (one line each, with the scenario line's number).
/// </summary>
[RequiresUnreferencedCode("Scenario expressions name classes and members of the game, which a trimmed build must keep whole.")]
public sealed class ScriptContext
{
    internal ScriptContext(GameHost host, TextWriter output)
    {
        Host = host;
        Output = output;
    }

    public GameHost Host { get; }

    public World World => Host.World;

    /// <summary>Where the commands print what they show (the scene tree) and the failures are reported.</summary>
    public TextWriter Output { get; }

    public int Failures { get; private set; }

    public IInputInjection Input => Host.Backend as IInputInjection ?? throw new InvalidOperationException("this backend takes no scripted input");

    /// <summary>The active object a NAME or @EXPR word names; a missing or inactive one fails the line.</summary>
    public SceneObject Object(ScriptLine l, string name) => ResolveOrNull(name) is { activeInHierarchy: true } obj
        ? obj
        : throw new ScriptError(l.number, $"no active object '{name}'");

    /// <summary>
    /// The object a press aims at, as <see cref="Object"/>; one that sits in a scroll view is first scrolled into
    /// view, as a player scrolls to what they press, and one the view keeps off far outside is found and switched on.
    /// </summary>
    public SceneObject Reach(ScriptLine l, string name)
    {
        var obj = ResolveOrNull(name);
        if (obj is not { activeInHierarchy: true } && !name.StartsWith('@')) obj = World.FindCulled(name) ?? obj;
        if (obj != null && ScrollRect.Holding(obj) is { } scroll) scroll.Reveal(obj);
        return obj is { activeInHierarchy: true } ? obj : throw new ScriptError(l.number, $"no active object '{name}'");
    }

    /// <summary>The live object a NAME or @EXPR word names, active or not; null when there is none.</summary>
    public SceneObject? ResolveOrNull(string name)
    {
        if (!name.StartsWith('@')) return World.Find(name);
        return ScriptExpression.Evaluate(name[1..]) switch
        {
            SceneObject o => o.IsAlive ? o : null,
            Component c => c.IsAlive ? c.gameObject : null,
            null => null,
            var other => throw new ScriptEvaluationException($"'{name[1..]}' is a {other.GetType().Name}, not a scene object"),
        };
    }

    public object? Evaluate(string expression) => ScriptExpression.Evaluate(expression);

    public object? Call(string expression) => ScriptExpression.Call(expression);

    /// <summary>The stored value of a settings key as text (an integer as its decimal text); null when it is not stored.</summary>
    public string? PrefText(string key)
    {
        var s = Host.Settings;
        if (!s.HasKey(key)) return null;
        const string notText = "\u0000";
        var text = s.GetString(key, notText);
        return text != notText ? text : s.GetInt(key).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The point a pointer aims at on the object: its rectangle's centre, or its position.</summary>
    public Vector2 Centre(SceneObject obj)
    {
        if (obj.rectTransform is { } r) return r.worldRect.center;
        var p = obj.transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Fails an expectation that does not hold, quoting the line and what was found instead.</summary>
    public void Check(ScriptLine l, bool ok, string actual)
    {
        if (!ok) Fail(l, $"expected: {l.text} — but {actual}");
    }

    public void Fail(ScriptLine l, string message)
    {
        Failures++;
        Output.WriteLine($"line {l.number}: {message}");
    }
}
