using DressUp.Engine.Scripting.Commands;

namespace DressUp.Engine.Scripting;

/// <summary>
/// The commands a scenario may use, each registered once by the layer that owns it: the engine's own
/// (<see cref="Engine"/>), then those of the services the app adds.
/// </summary>
public sealed class ScriptCommands
{
    const string Expect = "expect";

    readonly Dictionary<string, ScriptCommand> verbs = new(StringComparer.Ordinal);
    readonly Dictionary<string, ScriptCommand> expectations = new(StringComparer.Ordinal);

    /// <summary>A set of the engine's commands: input, time, settings, the scene, the screen and sounds.</summary>
    public static ScriptCommands Engine() => new ScriptCommands()
        .Add(new TapCommand())
        .Add(new ClickCommand())
        .Add(new KeyCommand())
        .Add(new GamepadCommand())
        .Add(new HoverCommand())
        .Add(new DragCommand())
        .Add(new WheelCommand())
        .Add(new FramesCommand())
        .Add(new WaitCommand())
        .Add(new ClockCommand())
        .Add(new SetPrefCommand())
        .Add(new DeletePrefCommand())
        .Add(new SoundsClearCommand())
        .Add(new CallCommand())
        .Add(new ScreenshotCommand())
        .Add(new WindowCommand())
        .Add(new DumpCommand())
        .AddExpectation(new ExpectScreenCommand())
        .AddExpectation(new ExpectActiveCommand())
        .AddExpectation(new ExpectTextCommand())
        .AddExpectation(new ExpectPictureCommand())
        .AddExpectation(new ExpectInteractableCommand())
        .AddExpectation(new ExpectFocusCommand())
        .AddExpectation(new ExpectZoomCommand())
        .AddExpectation(new ExpectPositionCommand("position", world: false))
        .AddExpectation(new ExpectPositionCommand("world", world: true))
        .AddExpectation(new ExpectPrefCommand())
        .AddExpectation(new ExpectPrefMissingCommand())
        .AddExpectation(new ExpectValueCommand())
        .AddExpectation(new ExpectSoundCommand("sound", played: true))
        .AddExpectation(new ExpectSoundCommand("no-sound", played: false));

    /// <summary>Adds a command named by its first word; a name can be registered once.</summary>
    public ScriptCommands Add(ScriptCommand command)
    {
        if (command.Name == Expect) throw new ArgumentException("expectations are added with AddExpectation", nameof(command));
        verbs.Add(command.Name, command);
        return this;
    }

    /// <summary>Adds an expectation, "expect NAME …"; a name can be registered once.</summary>
    public ScriptCommands AddExpectation(ScriptCommand expectation)
    {
        expectations.Add(expectation.Name, expectation);
        return this;
    }

    /// <summary>The command of a line; an unknown one is a <see cref="ScriptError"/> naming the line.</summary>
    public ScriptCommand Find(ScriptLine line)
    {
        if (line.verb != Expect)
        {
            return verbs.TryGetValue(line.verb, out var command) ? command : throw new ScriptError(line.number, $"unknown command '{line.verb}'");
        }
        if (line.count < 2) throw new ScriptError(line.number, "expect needs a kind");
        return expectations.TryGetValue(line[1], out var expectation) ? expectation : throw new ScriptError(line.number, $"unknown expectation '{line[1]}'");
    }
}
