/*
 * Ends the popup that VictoryPanel.AskRating opens: one button records the rating and opens the
 * store page, the other returns to the victory panel.
 */
using DressUp.Engine.Scene;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp.Game.DressUp;

/// <summary>The rate-us popup's buttons: rate the app on its store page, or close the popup.</summary>
public sealed class RateUsScript : Component
{
    public void RateUs()
    {
        // AskRating shows the popup only while this setting reads "NotRate", so "Rated" stops it
        // from coming back.
        World.Current!.Settings?.SetString(PrefKeys.RateUsPlayerPref, "Rated");
        InitFlurry.LogFlurryWithoutParam("RateUs Clicked");
        World.Current.Services.Get<IRatingAsks>()?.PlayerRated();
        var platform = World.Current.Services.Get<IPlatform>();
        platform?.OpenUrl("market://details?id=" + platform.packageIdentifier);
    }

    public void CloseRateUs()
    {
        InitFlurry.LogFlurryWithoutParam("RateUs Closed");
        gameObject.SetActive(false);
        // ShowRateUs hid the victory panel when it opened the popup.
        HomeScreenHandler.instance?.Victory.Panel.SetActive(true);
    }
}
