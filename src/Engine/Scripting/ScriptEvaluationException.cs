namespace DressUp.Engine.Scripting;

/// <summary>An expression of a scenario that cannot be read.</summary>
public sealed class ScriptEvaluationException(string message) : Exception(message);
