using System.Globalization;
using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Packs;
using DressUp.Game.Shared;

namespace DressUp.Game.Selection;

/// <summary>
/// Builds the level list: one cell per level with two promotion cells mixed in, scrolls to the highest
/// unlocked level, and lights the unlocked cells with their stars. Also slides the five panels between
/// the home view and the level view.
/// </summary>
public sealed class LevelBtnPlacing : Component
{
    public static LevelBtnPlacing? Instance { get => GameRun.Current.Live<LevelBtnPlacing>(); set => GameRun.Current.SetLive(value); }
    public static bool homeScreenBool { get => GameRun.Current.SelectionOnHome; set => GameRun.Current.SelectionOnHome = value; }

    public SceneObject levelBtnPrefab = null!;
    public SceneObject? packHeaderPrefab;
    public int totalLevels = 12;
    public int columns = 4;
    public int rows;
    public RectTransform? levelScreen;
    public RectTransform? playBtn;
    public RectTransform? trees;
    public RectTransform? mountain1;
    public RectTransform? mountain2;
    public SceneObject scrollContent = null!;
    public SceneObject scrollView = null!;

    /// <summary>The level pack whose level the player came back from, if any: the list opens at it.</summary>
    public LevelPack? ReturnedFrom;
    public float shiftPoint;
    public float shiftTrees;
    public float shiftMountain1;
    public float shiftMountain2;
    public List<int> adpos = new() { 4, 7 };
    public int adcount;
    public float btnSize;

    // The cells of the last build in child order, and the level cells among them in level order: the snap and
    // the star pass read the cells they were built with instead of finding them again by name.
    readonly List<SceneObject> cells = new();
    readonly List<SceneObject> levelCells = new();
    readonly List<PackCard> packCards = new();

    /// <summary>A level card of a pack: the pack, and the level's index in it (its index in the pack's progress lists).</summary>
    readonly record struct PackCard(SceneObject Cell, LevelPack Pack, int Index);

    /// <summary>The cells of the last build, in child order under the content.</summary>
    public IReadOnlyList<SceneObject> Cells => cells;

    /// <summary>The level cells of the last build, in the order of the level list.</summary>
    public IReadOnlyList<SceneObject> LevelCells => levelCells;

    /// <summary>The level cards of the packs after the built-in levels, in list order, each named "id:place".</summary>
    public IEnumerable<SceneObject> PackCells => packCards.Select(c => c.Cell);

    static IReadOnlyList<string> Levels => ButtonClickHandler.Instance?.Levels.Order ?? LevelCatalogue.Current.Levels;

    protected override void Awake()
    {
        Instance = this;
        adcount = 0;
        setLevelScreen(totalLevels, 1, 1);
    }

    public void setLevelScreen(int totalLevels, int columns, int Unlocked)
    {
        for (var i = 0; i < gameObject.childCount; i++) SceneObject.Destroy(gameObject.GetChild(i));
        cells.Clear();
        levelCells.Clear();
        packCards.Clear();
        var levels = Levels;
        var shelf = World.Current!.Services.Get<PackShelf>();
        var packs = shelf?.Packs.Where(p => !p.IsBase).ToList() ?? [];
        var broken = shelf?.Broken ?? [];
        var n = levels.Count + adpos.Count;
        var packRows = packs.Sum(p => 1 + p.Levels.Count) + broken.Count;
        var settings = World.Current!.Settings!;
        if (!settings.HasKey(PrefKeys.LevelOpen)) settings.SetInt(PrefKeys.LevelOpen, Unlocked);
        rows = n / columns + (n % columns != 0 ? 1 : 0) + packRows;
        var content = gameObject.rectTransform!;
        var w = content.rect.width;
        btnSize = w / (columns + 0.4f);
        var s = btnSize * 0.225f / columns;
        var template = levelBtnPrefab.rectTransform!.rect;
        var cellHeight = template.height * (btnSize / template.width);
        content.SetInsetAndSizeFromParentEdge(RectEdge.Top, 0, MathF.Max(cellHeight / 0.98f * (rows + 1), CellsHeight(cellHeight)));
        var m = 0;
        var baseRows = rows - packRows;
        for (var r = 0; r < baseRows; r++)
        {
            var p = new Vector2(-w / 2, -btnSize / 3);
            for (var c = 0; c < columns && m < n; c++)
            {
                var cell = SceneObject.Instantiate(levelBtnPrefab, gameObject);
                cells.Add(cell);
                var scale = btnSize / cell.rectTransform!.rect.width;
                cell.transform.localScale = new Vector3(scale, scale, 0);
                if (r == 0 && c == 0)
                {
                    p.X += s + btnSize * 0.5f;
                }
                else if (c > 0)
                {
                    p.X += s + btnSize;
                }
                else
                {
                    p.Y -= btnSize * 0.5f * r;
                    p.X = -w / 2 + btnSize * 0.5f + s;
                }
                cell.transform.localPosition = new Vector3(p.X, p.Y, 0);
                if (cell.GetComponent<Button>() is { } button) button.interactable = true;
                var image = cell.GetComponent<Image>();
                if (adpos.Contains(m + 1))
                {
                    if (image != null)
                    {
                        image.sprite = Pictures.Load("LevelSelectionAd/LevelSelectionAd_" + (adcount + 1));
                        image.color = image.color.WithAlpha(1);
                    }
                    cell.name = adpos[adcount].ToString(CultureInfo.InvariantCulture);
                    for (var k = 0; k < cell.childCount; k++) cell.GetChild(k).SetActive(false);
                    adcount++;
                }
                else
                {
                    var k = m - adcount;
                    if (image != null) image.sprite = Pictures.Load("Level Name/" + levels[k]);
                    cell.name = levels[k];
                    levelCells.Add(cell);
                    if (cell.GetComponent<LevelCell>() is { } parts) parts.Number.text = (k + 1).ToString(CultureInfo.InvariantCulture);
                }
                m++;
            }
        }
        var row = baseRows;
        foreach (var pack in packs)
        {
            PlaceRow(Header(pack.Name, pack.Id, null, Byline(pack)), row++, s);
            var folder = World.Current.Resources?.Folder(pack.Folder);
            for (var i = 0; i < pack.Levels.Count; i++)
            {
                var level = pack.Levels[i];
                var cell = SceneObject.Instantiate(levelBtnPrefab, gameObject);
                if (cell.GetComponent<Button>() is { } button) button.interactable = true;
                if (cell.GetComponent<Image>() is { } image) image.sprite = folder?.LoadPicture("Level Name/" + level.Place);
                cell.name = level.Key;
                if (cell.GetComponent<LevelCell>() is { } parts) parts.Number.text = (i + 1).ToString(CultureInfo.InvariantCulture);
                packCards.Add(new PackCard(cell, pack, i));
                PlaceRow(cell, row++, s);
            }
        }
        foreach (var pack in broken) PlaceRow(Header(pack.Id ?? Path.GetFileName(pack.Folder), pack.Id ?? Path.GetFileName(pack.Folder), "This pack cannot be played", null), row++, s);
        SnapTo();
        if (World.Current.Screens.ActiveName == GameScreens.Selection) setstars();
    }

    /// <summary>Who made a playable pack and how many levels it brings, under its name.</summary>
    static string Byline(LevelPack pack)
    {
        var count = pack.Levels.Count == 1 ? "1 level" : pack.Levels.Count.ToString(CultureInfo.InvariantCulture) + " levels";
        return string.IsNullOrWhiteSpace(pack.Author) ? count : "by " + pack.Author.Trim() + " · " + count;
    }

    /// <summary>A pack's header card, named "pack:" + id; a note greys it as a pack that cannot be played, a byline is shown in ink.</summary>
    SceneObject Header(string name, string id, string? note, string? byline)
    {
        var header = SceneObject.Instantiate(packHeaderPrefab ?? levelBtnPrefab, gameObject);
        header.name = "pack:" + id;
        if (header.GetComponent<PackHeaderCell>() is { } parts)
        {
            parts.Name.text = name;
            parts.Note.text = note ?? byline ?? "";
            if (note != null) parts.Card.color = new Color(0.62f, 0.62f, 0.62f, 0.8f);
        }
        return header;
    }

    /// <summary>Places a card of the one-column list in its row, scaled as the level cards are.</summary>
    void PlaceRow(SceneObject cell, int row, float gap)
    {
        cells.Add(cell);
        var w = gameObject.rectTransform!.rect.width;
        var scale = btnSize / levelBtnPrefab.rectTransform!.rect.width;
        cell.transform.localScale = new Vector3(scale, scale, 0);
        cell.transform.localPosition = new Vector3(-w / 2 + btnSize * 0.5f + gap, -btnSize / 3 - btnSize * 0.5f * row, 0);
    }

    /// <summary>
    /// The height that holds the last row whole, with the same margin below it as above the first row: the
    /// rows step half a cell width apart, so the cells outgrow a height counted in cell heights.
    /// </summary>
    float CellsHeight(float cellHeight)
    {
        var top = btnSize / 3;
        var margin = MathF.Max(0, top - cellHeight / 2);
        return top + btnSize * 0.5f * (rows - 1) + cellHeight / 2 + margin;
    }

    /// <summary>
    /// Scrolls the list to the highest unlocked level's cell (the pack's the player came back from, if any), then one cell width lower, kept within the
    /// list's ends so it opens at rest instead of springing back (which left the last levels out of reach).
    /// </summary>
    public void SnapTo()
    {
        var returned = ReturnedPackCard();
        // On the keys, the ring starts there too (it would scroll back to the list's first card).
        if (returned?.GetComponent<Selectable>() is { } card) card.focusFirst = true;
        if ((returned ?? HighestOpenCell())?.rectTransform is not { } target) return;
        var content = scrollContent.rectTransform!;
        var view = scrollView.transform;
        var a = view.InverseTransformPoint(content.position);
        var b = view.InverseTransformPoint(new Vector3(target.parent!.position.X, target.position.Y, 0));
        content.anchoredPosition = new Vector2(a.X, a.Y) - new Vector2(b.X, b.Y);
        var y = content.anchoredPosition.Y - btnSize;
        if (scrollView.GetComponent<ScrollRect>()?.viewport is { } viewport) y = Math.Clamp(y, 0, MathF.Max(0, content.rect.height - viewport.rect.height));
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, y);
    }

    /// <summary>The built-in levels' highest open cell, once the player has opened any.</summary>
    SceneObject? HighestOpenCell()
    {
        var settings = World.Current!.Settings!;
        if (!settings.HasKey(PrefKeys.LevelOpen)) return null;
        var open = LevelProgress.Open(settings);
        return open > levelCells.Count ? null : levelCells[open - 1];
    }

    /// <summary>Back from a pack's level, the card of that pack's highest open level: the player is where they left.</summary>
    SceneObject? ReturnedPackCard()
    {
        if (ReturnedFrom is not { } pack) return null;
        var open = Progress.OfPack(World.Current!.Settings!, pack.Id).LevelsOpen;
        SceneObject? card = null;
        foreach (var c in packCards)
        {
            if (c.Pack.Id == pack.Id && c.Index < open) card = c.Cell;
        }
        return card;
    }

    /// <summary>Lights the unlocked cells (promotion cells among them) and draws the stars earned.</summary>
    public void setstars()
    {
        var settings = World.Current!.Settings!;
        var stars = PerLevelList.Read(settings, PrefKeys.Stars, Levels.Count);
        adcount = 0;
        var open = LevelProgress.Open(settings);
        for (var i = 0; i < open + adcount && i < cells.Count; i++)
        {
            var cell = cells[i];
            var parts = cell.GetComponent<LevelCell>();
            if (adpos.Contains(i + 1))
            {
                adcount++;
            }
            else if (parts != null)
            {
                var earned = parts.Stars;
                var count = Math.Min(stars.Value(i - adcount), earned.Length);
                for (var j = 0; j < count; j++) earned[j].sprite = Pictures.Load("star");
            }
            if (cell.GetComponent<Image>() is { } image) image.color = image.color.WithAlpha(1);
            parts?.Lock.SetActive(false);
        }
        foreach (var group in packCards.GroupBy(c => c.Pack.Id))
        {
            var pack = group.First().Pack;
            var progress = Progress.OfPack(settings, pack.Id);
            var earnedStars = progress.Stars(pack.Levels.Count);
            foreach (var card in group)
            {
                if (card.Index >= progress.LevelsOpen) continue;
                var parts = card.Cell.GetComponent<LevelCell>();
                if (parts != null)
                {
                    var earned = parts.Stars;
                    var count = Math.Min(earnedStars.Value(card.Index), earned.Length);
                    for (var j = 0; j < count; j++) earned[j].sprite = Pictures.Load("star");
                }
                if (card.Cell.GetComponent<Image>() is { } image) image.color = image.color.WithAlpha(1);
                parts?.Lock.SetActive(false);
            }
        }
    }

    public void setHomeScreen()
    {
        if (homeScreenBool)
        {
            Place(levelScreen, shiftPoint, 0);
            if (playBtn != null) Place(playBtn, 0, playBtn.localPosition.Y);
            Place(trees, shiftTrees, 0);
            Place(mountain1, shiftMountain1, 0);
            Place(mountain2, shiftMountain2, 0);
            homeScreenBool = false;
            return;
        }
        Place(levelScreen, 0, 0);
        if (playBtn != null) Place(playBtn, -shiftPoint, playBtn.localPosition.Y);
        Place(trees, -shiftTrees, 0);
        Place(mountain1, -shiftMountain1, 0);
        Place(mountain2, -shiftMountain2, 0);
    }

    public void showLevelScreen()
    {
        SFXsound.PlaySound("level selection click");
        Slide(levelScreen, 0);
        Slide(playBtn, -shiftPoint);
        Slide(trees, -shiftTrees);
        Slide(mountain1, -shiftMountain1);
        Slide(mountain2, -shiftMountain2);
    }

    public void showHomeScreen()
    {
        Slide(levelScreen, shiftPoint);
        Slide(playBtn, 0);
        Slide(trees, shiftTrees);
        Slide(mountain1, shiftMountain1);
        Slide(mountain2, shiftMountain2);
    }

    static void Place(RectTransform? panel, float x, float y)
    {
        if (panel != null) panel.localPosition = new Vector3(x, y, 0);
    }

    static void Slide(RectTransform? panel, float x)
    {
        if (panel != null) World.Current!.Tweens.AnchoredX(panel, x, 0.5f);
    }
}
