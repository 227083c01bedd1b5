using System.Diagnostics.CodeAnalysis;
using DressUp.Engine.Host;

namespace DressUp.Engine.Scripting;

/// <summary>
/// Plays a scenario against a running game through the same input path as a player. Every failed
/// expectation is printed with its line number and the scenario goes on; the result is the number of failures.
/// </summary>
[RequiresUnreferencedCode("Scenario expressions name classes and members of the game, which a trimmed build must keep whole.")]
public sealed class ScriptRunner
{
    readonly ScriptCommands commands;
    readonly ScriptContext context;
    int errorsSeen;

    /// <param name="commands">The commands the lines were read with.</param>
    public ScriptRunner(GameHost host, TextWriter output, ScriptCommands commands)
    {
        this.commands = commands;
        context = new ScriptContext(host, output);
    }

    /// <summary>The leading "set" and "delete" lines, which act before the first screen is built.</summary>
    public static int PreludeLength(IReadOnlyList<ScriptLine> lines)
    {
        var n = 0;
        while (n < lines.Count && (lines[n].verb == "set" || lines[n].verb == "delete")) n++;
        return n;
    }

    /// <summary>Applies the prelude to the settings store, as if an earlier run had left it.</summary>
    public void ApplyPrelude(IReadOnlyList<ScriptLine> lines)
    {
        for (var i = 0; i < PreludeLength(lines); i++) commands.Find(lines[i]).Run(lines[i], context);
        context.Host.Settings.Save();
    }

    /// <summary>Runs the lines after the prelude; returns the number of failures.</summary>
    public int Run(IReadOnlyList<ScriptLine> lines)
    {
        var host = context.Host;
        errorsSeen = host.World.Errors.Count;
        for (var i = PreludeLength(lines); i < lines.Count && !host.QuitRequested; i++)
        {
            var line = lines[i];
            try
            {
                commands.Find(line).Run(line, context);
            }
            catch (ScriptError e)
            {
                context.Fail(line, e.detail);
            }
            catch (Exception e) when (e is ScriptEvaluationException or InvalidOperationException)
            {
                context.Fail(line, e.Message);
            }
            catch (Exception e)
            {
                context.Fail(line, $"{e.GetType().Name}: {e.Message}");
            }
            ReportGameErrors(line);
        }
        return context.Failures;
    }

    void ReportGameErrors(ScriptLine l)
    {
        var errors = context.World.Errors;
        while (errorsSeen < errors.Count)
        {
            var e = errors[errorsSeen++];
            context.Fail(l, $"the game threw {e.GetType().Name}: {e.Message}");
        }
    }
}
