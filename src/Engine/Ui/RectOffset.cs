namespace DressUp.Engine.Ui;

/// <summary>Padding inside a layout group, in whole units.</summary>
public readonly record struct RectOffset(int left, int right, int top, int bottom);
