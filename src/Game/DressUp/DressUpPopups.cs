using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Game.DressUp;

/// <summary>
/// The dress-up screen's popups as built: the message popup ("saveimagepopup": its panel's message, close
/// and watch buttons, children 0 to 2, and the save message's icon, child 3), the screenshot flash, the
/// rate-us popup and the notice.
/// </summary>
public sealed record DressUpPopups(SceneObject Message, RectTransform MessagePanel, Text MessageText, Image MessageIcon,
    SceneObject CloseButton, SceneObject WatchButton, SceneObject Flash, SceneObject RateUs, SceneObject Notice, Text NoticeText);
