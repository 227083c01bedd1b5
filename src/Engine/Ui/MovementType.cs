namespace DressUp.Engine.Ui;

public enum MovementType
{
    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}
