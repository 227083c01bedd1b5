using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Game.Home;

/// <summary>
/// The home screen as built: the play and settings buttons ("PlayButton", "SettingsButton" on "Canvas"), the
/// first-run privacy popup ("privacyPopUp") with its continue button ("Privacy_Buttons") and consent toggle,
/// and the promotion canvas ("MoreAppsCanvas"), which may be inactive and so cannot be found by name.
/// </summary>
public sealed record HomeView(SceneObject PlayButton, SceneObject SettingsButton, SceneObject PrivacyPopup,
    SceneObject ContinueButton, Toggle ConsentToggle, SceneObject MoreApps);
