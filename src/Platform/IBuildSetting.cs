namespace DressUp.Platform;

/// <summary>A build setting whatever its type: its key and which texts it takes, to check a value before the run starts.</summary>
public interface IBuildSetting
{
    string Key { get; }

    /// <summary>The values it takes, in words for the line that refuses another, e.g. "a number of seconds from 0.5 to 120".</summary>
    string Takes { get; }

    /// <summary>Whether the text, as buildsettings.json or <c>--set</c> gives it, is a value this setting takes.</summary>
    bool Allows(string text);
}
