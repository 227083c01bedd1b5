using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// Fits an item button's picture in its first frame: the picture's child grows by the picture's border
/// and the button by half the vertical shift. Each fit is told to the grid, which lays the buttons out
/// again once every one it shows has been fitted.
/// </summary>
public sealed class NewSetSprite : Component
{
    public static NewSetSprite? instance { get => GameRun.Current.Live<NewSetSprite>(); set => GameRun.Current.SetLive(value); }

    public RectTransform? parent;
    public Picture? sprite;
    public RectTransform? rectTrans;
    public Image? imgComp;
    public float rectX;
    public float rectY;
    public float xOffset;
    public float yOffset;
    public float zOffset;
    public float wOffset;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        parent = gameObject.parent?.rectTransform;
        rectTrans = gameObject.rectTransform;
        imgComp = GetComponent<Image>();
        sprite = imgComp?.sprite;
        if (parent == null || rectTrans == null || imgComp == null) return;
        rectX = rectTrans.sizeDelta.X;
        rectY = rectTrans.sizeDelta.Y;
        var border = sprite?.border ?? Vector4.Zero;
        xOffset = border.X;
        yOffset = border.Y;
        zOffset = border.Z;
        wOffset = border.W;
        imgComp.type = ImageType.Simple;
        calculate();
    }

    public void calculate()
    {
        rectTrans!.sizeDelta = new Vector2(rectTrans.sizeDelta.X + xOffset + zOffset, rectTrans.sizeDelta.Y + yOffset + wOffset);
        var posX = (zOffset - xOffset) * 0.5f;
        var posY = (wOffset - yOffset) * 0.5f;
        rectTrans.localPosition = new Vector3(posX, posY, 0);
        parent!.sizeDelta = new Vector2(parent.sizeDelta.X, parent.sizeDelta.Y + MathF.Abs(posY * 0.5f));
        // The grid is the item panel's content, the button's parent.
        gameObject.parent?.parent?.GetComponent<productbtnplace>()?.ItemFitted();
    }
}
