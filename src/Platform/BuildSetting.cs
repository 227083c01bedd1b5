namespace DressUp.Platform;

/// <summary>One setting of the build: its key in buildsettings.json and <c>--set key=value</c>, and the value a build without it gets.</summary>
public sealed record BuildSetting<T>(string Key, T Default);
