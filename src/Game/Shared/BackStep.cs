namespace DressUp.Game.Shared;

/// <summary>
/// Something on a screen that the back key closes before it steps back a screen: while <see cref="IsOpen"/>
/// holds, a press does <see cref="Close"/>, what the thing's own close button does.
/// </summary>
public sealed record BackStep(Func<bool> IsOpen, Action Close);
