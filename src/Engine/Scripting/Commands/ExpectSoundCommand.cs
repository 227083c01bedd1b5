namespace DressUp.Engine.Scripting.Commands;

/// <summary>"expect sound CLIP" / "expect no-sound CLIP": the clip ("Sounds/CLIP" or CLIP) was (not) played since the last "sounds clear".</summary>
public sealed class ExpectSoundCommand(string name, bool played) : ScriptCommand(name)
{
    public override void Check(ScriptLine line) => ScriptGrammar.Count(line, 3);

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var clip = line[2];
        var found = run.Host.Sounds.Played.Any(p => p == clip || p.EndsWith("/" + clip, StringComparison.Ordinal));
        run.Check(line, found == played, found ? $"\"{clip}\" was played" : $"\"{clip}\" was not played");
    }
}
