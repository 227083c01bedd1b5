using DressUp.Engine.Input;

namespace DressUp.Engine.Scripting.Commands;

/// <summary>
/// "key NAME": a stroke of the named key in one frame (with the modifiers of its "ctrl+", "shift+" and
/// "alt+" prefixes held through that frame), then a frame with everything let go. "key back" is Escape
/// held for one frame and released the next.
/// </summary>
public sealed class KeyCommand() : ScriptCommand("key")
{
    static readonly (string Word, Key Key)[] Names =
    [
        ("left", Key.Left), ("right", Key.Right), ("up", Key.Up), ("down", Key.Down), ("tab", Key.Tab),
        ("enter", Key.Enter), ("space", Key.Space), ("escape", Key.Escape), ("f11", Key.F11), ("p", Key.P),
        ("q", Key.Q), ("e", Key.E), ("r", Key.R), ("s", Key.S), ("z", Key.Z), ("y", Key.Y), ("c", Key.C), ("l", Key.L), ("0", Key.Zero),
        ("plus", Key.Plus), ("minus", Key.Minus),
    ];

    static readonly (string Prefix, Key Key)[] Modifiers = [("ctrl+", Key.Control), ("shift+", Key.Shift), ("alt+", Key.Alt)];

    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 2);
        if (line[1] != "back" && !TryRead(line[1], out _, out _))
        {
            ScriptGrammar.Fail(line, $"'{line[1]}' is not a key: back, or one of {string.Join(", ", Names.Select(n => n.Word))}, after any of ctrl+, shift+, alt+");
        }
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        if (line[1] == "back")
        {
            run.Input.SetEscape(true);
            run.Host.Step();
            run.Input.SetEscape(false);
            run.Host.Step();
            return;
        }
        TryRead(line[1], out var key, out var held);
        foreach (var (_, modifier) in Modifiers)
        {
            if ((held & InputState.Bit(modifier)) != 0) run.Input.SetKey(modifier, true);
        }
        run.Input.PressKey(key);
        run.Host.Step();
        foreach (var (_, modifier) in Modifiers) run.Input.SetKey(modifier, false);
        run.Host.Step();
    }

    /// <summary>Reads "ctrl+shift+z": the key, and the modifiers as bits of <see cref="InputState.Bit(Key)"/>.</summary>
    static bool TryRead(string word, out Key key, out ulong modifiers)
    {
        modifiers = 0;
        var rest = word;
        for (var more = true; more;)
        {
            more = false;
            foreach (var (prefix, modifier) in Modifiers)
            {
                if (!rest.StartsWith(prefix, StringComparison.Ordinal) || (modifiers & InputState.Bit(modifier)) != 0) continue;
                modifiers |= InputState.Bit(modifier);
                rest = rest[prefix.Length..];
                more = true;
            }
        }
        foreach (var (name, named) in Names)
        {
            if (name != rest) continue;
            key = named;
            return true;
        }
        key = default;
        return false;
    }
}
