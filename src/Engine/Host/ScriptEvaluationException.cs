namespace DressUp.Engine.Host;

/// <summary>An expression of a scenario that cannot be read.</summary>
public sealed class ScriptEvaluationException(string message) : Exception(message);
