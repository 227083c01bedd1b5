using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The button actions of the three screens; one instance per screen, <see cref="Instance"/> is the one
/// of the screen being shown. This file holds its creation and shared state; the actions are split by
/// concern into the other parts of the class.
/// </summary>
public partial class ButtonClickHandler
{
    public static ButtonClickHandler? Instance { get => GameRun.Current.Live<ButtonClickHandler>(); set => GameRun.Current.SetLive(value); }

    /// <summary>A rewarded video was asked for by the watch button and its outcome is pending.</summary>
    public static bool isrewardadplay { get => GameRun.Current.RewardAdPending; set => GameRun.Current.RewardAdPending = value; }

    public SceneObject? objectscroller;
    public SceneObject? varietyscroller;
    public bool isslide;
    public Slider? slidercomponent;
    public float currentTime;
    public float timeToMove = 2.0f;
    public float finalscore;
    public float finalscoreboy;

    /// <summary>The level list's lock popup ("LockPopup"), handed over by the list's builder; other screens have none.</summary>
    public SceneObject? LockPopup { get; set; }

    /// <summary>"saveimagepopup" shows the save message (opened from the preview), not the unlock or no-video message.</summary>
    bool saveMessageShown;

    static HomeScreenHandler Screen => HomeScreenHandler.instance ?? throw new InvalidOperationException("the dress-up screen is not set up");

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (World.Current!.Screens.ActiveName == GameScreens.DressUp)
        {
            // A scroll view a notice has hidden stays out of the preview's reach.
            var controls = HomeScreenHandler.instance?.Controls;
            objectscroller = controls?.CategoryScroller is { activeInHierarchy: true } strip ? strip : null;
            varietyscroller = controls?.ItemScroller is { activeInHierarchy: true } items ? items : null;
            slidercomponent = HomeScreenHandler.instance?.ScoreBar.Slider;
        }
        isslide = false;
    }
}
