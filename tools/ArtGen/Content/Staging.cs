namespace DressUp.ArtGen.Content;

/// <summary>
/// How the dress-up screen stages a place: the index of its figure among the screen's figures, the
/// preview's x, and the boy's x (null: the boy is dressed where the girl is when <paramref name="BoyAtGirl"/>,
/// else the boy's position is left alone).
/// </summary>
public sealed record Staging(int Figure, float CenterX, float? BoyX = null, bool BoyAtGirl = false);
