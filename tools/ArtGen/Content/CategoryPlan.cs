namespace DressUp.ArtGen.Content;

/// <summary>
/// How a category is designed: its weight in the character's score, its item count and the styles
/// its items take, best first (the highest-scoring item gets the first style); a carried thing may be
/// held in the character's other hand (see <see cref="Category.OtherHand"/>).
/// </summary>
public sealed record CategoryPlan(string Name, GarmentKind Kind, float Weight, int Count, int[] Styles, int[] Sleeves, bool OtherHand = false);
