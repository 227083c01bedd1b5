namespace DressUp.Platform;

/// <summary>
/// The game's own rating asks, told to the store's review so that its prompt keeps away from them. The game
/// tells it at each victory, right after that victory's review request.
/// </summary>
public interface IRatingAsks
{
    /// <summary>
    /// Whether the game's own rate-us popup shows at this victory, and after how many more victories it
    /// shows next (null: not again).
    /// </summary>
    void OwnAsk(bool shownNow, int? nextIn);

    /// <summary>The player has rated the game: no rating ask should reach them again.</summary>
    void PlayerRated();
}
