namespace DressUp.ArtGen.Content;

/// <summary>The drawn bodies: the best friend reuses the girl's body with her own skin and eyes.</summary>
public enum FigureKind
{
    Girl,
    Boy,
    Friend,
}
