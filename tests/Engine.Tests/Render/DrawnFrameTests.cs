/*
 * Checks the comparison that decides whether a window has to draw its frame again. The constructor
 * builds a screen with one image and one text and runs a frame, which gives the host a draw list
 * to compare. Each test hands that list to Remember with a background and a scale, then changes
 * the scene, the arguments or the memory itself, and asks Matches. A scene change is followed by
 * another frame, so that the draw list can take it up before the comparison.
 */
using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Tests.Ui;
using DressUp.Engine.Ui;

namespace DressUp.Engine.Tests.Render;

/// <summary>
/// A window skips a frame that would look like the one it drew last: each change to a frame that shows on
/// screen is seen, a change smaller than a pixel or a colour step is not, and comparing allocates nothing.
/// </summary>
public sealed class DrawnFrameTests : IDisposable
{
    // Half the reference size, as the default window shows the game.
    const float HalfScale = 0.5f;
    /// <summary>
    /// Has the same size and bytes as the sprite set in the constructor, so "another picture" can
    /// be noticed only by which Picture object is drawn, not by its content.
    /// </summary>
    static readonly Picture Other = Picture.FromPixels(2, 2, new byte[16]);

    readonly TestGame game = new();
    readonly DrawnFrame drawn = new();
    /// <summary>
    /// Filled by the build callback that Start runs in the constructor, hence the null! until then.
    /// </summary>
    Image image = null!;
    Text text = null!;

    public DrawnFrameTests()
    {
        game.Screen("S", 0, () =>
        {
            var canvas = UiFactory.Canvas();
            image = UiFactory.Box("image", canvas, new Vector2(10, 20), new Vector2(200, 100)).AddComponent<Image>();
            image.sprite = Picture.FromPixels(2, 2, new byte[16]);
            text = UiFactory.Box("label", canvas, new Vector2(0, -200), new Vector2(400, 80)).AddComponent<Text>();
            text.text = "PLAY";
        }).Start("S");
        game.Frames(1);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each name is a key into the switch in Apply; the flag tells whether the change must be
    /// noticed.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "moved by a fifth of a pixel", false },
        { "moved by a pixel and a half", true },
        { "grown by two pixels", true },
        { "tinted by less than a colour step", false },
        { "tinted by a colour step", true },
        { "another picture", true },
        { "hidden", true },
        { "another text", true },
        { "the same text in a new string", false },
        { "bold", true },
        { "aligned left", true },
        { "larger font", true },
        { "text scaled up a tenth", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_is_drawn_again_only_when_it_would_look_different(string change, bool seen)
    {
        drawn.Remember(game.Host.DrawList, Color.black, HalfScale);

        Apply(change);
        game.Frames(1);

        Assert.Equal(!seen, drawn.Matches(game.Host.DrawList, Color.black, HalfScale));
    }

    /// <summary>
    /// Each row departs from the remembered frame in one argument only: the first in scale, the
    /// second in background.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(HalfScale, 0.2f)]
    public void Another_scale_or_background_is_another_frame(float scale, float red)
    {
        drawn.Remember(game.Host.DrawList, Color.black, HalfScale);

        Assert.False(drawn.Matches(game.Host.DrawList, new Color(red, 0, 0), scale));
    }

    [Fact]
    public void A_forgotten_frame_is_drawn_again()
    {
        drawn.Remember(game.Host.DrawList, Color.black, HalfScale);

        drawn.Forget();

        Assert.False(drawn.Matches(game.Host.DrawList, Color.black, HalfScale));
    }

    [Fact]
    public void Comparing_a_steady_frame_allocates_nothing()
    {
        drawn.Remember(game.Host.DrawList, Color.black, HalfScale);
        // An unmeasured first comparison, so that one-time costs of the first call stay out of the
        // count.
        drawn.Matches(game.Host.DrawList, Color.black, HalfScale);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var same = true;
        // Results are gathered with &= and asserted after the measurement, so the assertions
        // themselves cannot add to the count.
        for (var i = 0; i < 100; i++) same &= drawn.Matches(game.Host.DrawList, Color.black, HalfScale);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(same);
        Assert.Equal(0, allocated);
    }

    void Apply(string change)
    {
        var rect = image.rectTransform;
        switch (change)
        {
            case "nothing":
                break;
            case "moved by a fifth of a pixel":
                // 0.4 units at half scale is 0.2 pixels.
                rect.anchoredPosition += new Vector2(0.4f, 0);
                break;
            case "moved by a pixel and a half":
                rect.anchoredPosition += new Vector2(3, 0);
                break;
            case "grown by two pixels":
                // 4 units at half scale make it 2 pixels wider.
                rect.sizeDelta += new Vector2(4, 0);
                break;
            case "tinted by less than a colour step":
                // An 8-bit step is 1/255, about 0.0039: this change of 0.001 is a quarter of a
                // step, the 0.01 of the next case about two and a half.
                image.color = new Color(1, 1, 1, 0.999f);
                break;
            case "tinted by a colour step":
                image.color = new Color(1, 1, 1, 0.99f);
                break;
            case "another picture":
                image.sprite = Other;
                break;
            case "hidden":
                image.gameObject.SetActive(false);
                break;
            case "another text":
                text.text = "PLAY!";
                break;
            case "the same text in a new string":
                // Joined at run time, this is a new string object with equal characters, so a
                // comparison by reference would wrongly see a change.
                text.text = string.Concat("PL", "AY".AsSpan());
                break;
            case "bold":
                text.bold = true;
                break;
            case "aligned left":
                text.alignment = TextAnchor.MiddleLeft;
                break;
            case "larger font":
                text.fontSize += 4;
                break;
            case "text scaled up a tenth":
                text.rectTransform.localScale = new Vector3(1.1f, 1.1f, 1);
                break;
            default:
                // Without this, a misspelt row expecting false would pass as if nothing had
                // changed.
                throw new ArgumentException(change);
        }
    }
}
