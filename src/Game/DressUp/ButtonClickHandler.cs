using System.Collections;
using DressUp.Engine.Scene;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp.Game.DressUp;

/// <summary>
/// The button actions and delayed calls of the three screens, under the names the scene set-up, scenarios and
/// the ads reach them by; one instance per screen, <see cref="Instance"/> is the one of the screen being shown.
/// Each is one line that hands over to the panel it belongs to: the level selection actions on every screen,
/// the dress-up screen's panels (<see cref="HomeScreenHandler"/>) there. The panels schedule their delayed
/// calls on this component, by these names.
/// </summary>
public sealed class ButtonClickHandler : Component
{
    public static ButtonClickHandler? Instance { get => GameRun.Current.Live<ButtonClickHandler>(); set => GameRun.Current.SetLive(value); }

    /// <summary>A rewarded video was asked for by the watch button and its outcome is pending.</summary>
    public static bool isrewardadplay { get => GameRun.Current.RewardAdPending; set => GameRun.Current.RewardAdPending = value; }

    /// <summary>The level list's actions and the moves between levels, the same on every screen.</summary>
    public LevelSelectionActions Levels { get; } = new();

    public IReadOnlyList<string> levelnamelist => Levels.Order;

    public IReadOnlyList<string> adlink => Levels.PromotionLinks;

    /// <summary>The level list's lock popup ("LockPopup"), handed over by the list's builder; other screens have none.</summary>
    public SceneObject? LockPopup { get => Levels.LockPopup; set => Levels.LockPopup = value; }

    /// <summary>The score of the dress-up screen's last submit, out of 10; 0 elsewhere.</summary>
    public float finalscore => HomeScreenHandler.instance?.Victory.Score ?? 0;

    static HomeScreenHandler Screen => HomeScreenHandler.instance ?? throw new InvalidOperationException("the dress-up screen is not set up");

    protected override void Awake() => Instance = this;

    public void Backbtn() => Levels.Back();

    public void PlaceSelected() => Levels.PlaceSelected();

    public void closeunlockpopup() => Levels.CloseLockPopup();

    public void ChangeToNextScene() => Levels.OpenNext();

    public void completrewardad() => Levels.RewardEarned();

    public void BacktoHome() => Levels.BackToHome();

    public void OnObjectVarityClick() => Screen.Items.ItemPressed();

    public void ReplaceScoreValue() => ItemPanel.ChoosePressed();

    public void disablepanalobjbtn(ItemRef item) => Screen.Items.Mark(item);

    public void CategoryClick(SceneObject category) => Screen.Items.Select(category);

    public void OnCategoryPressed() => Screen.Items.CategoryPressed();

    public void ChooseGirl() => Screen.Items.Choose(girl: true);

    public void ChooseBoy() => Screen.Items.Choose(girl: false);

    public void swapselectedcategory() => ItemPanel.SwapCategories();

    public void UndoOutfit() => Screen.Outfit.Undo();

    public void RedoOutfit() => Screen.Outfit.Redo();

    public void RandomOutfit() => Screen.Outfit.Random();

    public void ChangeBG() => Screen.ChangeBackdrop();

    public void OnPreviewClick() => Screen.Preview.Open();

    public void BackFromPreview() => Screen.Preview.Back();

    public void SaveImage() => Screen.Photos.Save();

    public void ExportFigures() => Screen.Photos.Export();

    public void ShareImage() => Screen.Photos.Share();

    public void permission() => PictureTaker.AskPermission();

    public void Saveimage() => Screen.Photos.SaveWhenAllowed();

    public void Shareimage() => Screen.Photos.ShareWhenAllowed();

    public IEnumerator takeScreenSave() => Screen.Photos.TakeSave();

    public IEnumerator takeScreenSaveAndShare() => Screen.Photos.TakeShare();

    public IEnumerator TakeFiguresExport() => Screen.Photos.TakeExport();

    public GalleryOutcome CopyfiletoGallery() => Screen.Photos.CopySavedToGallery();

    public void Activatebtns() => Screen.Photos.GiveBackPreview();

    public void CaptureImage() => Screen.Messages.Flash();

    public void SaveimageClick() => Screen.Messages.EndFlash();

    public void closesavepopuo() => Screen.Messages.CloseSaved();

    public void ClosePopup() => Screen.Messages.Close();

    public void OnsubmitClick() => Screen.Victory.Submit();

    public void staranim() => Screen.Victory.LightStars(0);

    public void punchstar2() => Screen.Victory.LightStars(1);

    public void punchstar3() => Screen.Victory.LightStars(2);

    public void Enablenextbtn() => Screen.Victory.Show();

    public void rateuspopup() => Screen.Victory.AskRating();

    public void TryAgain() => Screen.Victory.TryAgain();

    public void OnNextLevel() => Screen.Victory.Next();

    public void Watchrewardad() => VictoryPanel.WatchRewardAd();

    public void NotShowAd() => Screen.Victory.NoVideo();

    public void closeadpopup() => VictoryPanel.UnlockClosed();
}
