using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Engine.Storage;
using DressUp.Engine.Time;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using DressUp.Platform;
using EngineText = DressUp.Engine.Ui.Text;

namespace DressUp.Game.Home;

/// <summary>
/// The album of saved pictures on the home screen: the game's own pictures of its album folder, newest first by
/// file time ("albumpic_1" the newest), as small pictures in rows. Only the rows in view are laid out and drawn:
/// a fixed set of cells is moved to them as the list scrolls, so thousands of pictures cost what a screenful does.
/// The small pictures come from <see cref="Thumbnails"/> (made off the main thread, cached in the data folder).
/// A picture opens large, from where it is shared, shown in its folder, or moved to the trash after a question.
/// </summary>
public sealed class AlbumScript : Component
{
    public const int Columns = 3;
    public const float RowHeight = 340;
    public const float CellSize = 320;
    /// <summary>Rows of cells: those a view can show at once, and one more for a row half in at each edge.</summary>
    public const int PoolRows = 7;

    const long MaxLargeBytes = ImageCodec.MaxInputBytes;

    readonly List<AlbumPicture> pictures = new();
    // The small pictures' names, worked out once per picture when first shown.
    string?[] keys = [];
    Thumbnails? thumbnails;
    BackgroundWork<Picture?>? largeWork;
    Picture? largePicture;
    int largeIndex = -1;
    int[] shown = [];

    /// <summary>The parts as built, handed over by <see cref="AlbumPanel"/>.</summary>
    internal SceneObject Panel = null!;
    internal RectTransform Content = null!;
    internal Image[] Cells = [];
    internal EngineText Empty = null!;
    internal SceneObject Large = null!;
    internal Image LargeImage = null!;
    internal EngineText Note = null!;
    internal ConfirmPopup Confirm = null!;
    internal Picture? Loading;
    internal Picture? Unreadable;

    public bool IsOpen => Panel.activeSelf;

    public bool IsLargeOpen => Large.activeSelf;

    public bool IsConfirmOpen => Confirm.IsOpen;

    /// <summary>The pictures listed, newest first.</summary>
    public IReadOnlyList<AlbumPicture> Pictures => pictures;

    /// <summary>Whether small pictures are still being made (tests wait for them).</summary>
    public bool Busy => thumbnails?.Busy == true || largeWork != null;

    static string Product => World.Current!.Services.Get<IPlatform>()?.productName ?? BuildKeys.ProductName.Default;

    public void Open()
    {
        var world = World.Current!;
        thumbnails ??= new Thumbnails(Path.Combine(world.DataFolder, Thumbnails.CacheFolder), p => world.Resources?.Release(p));
        Refresh();
        Content.anchoredPosition = Vector2.Zero;
        Panel.SetActive(true);
        Layout();
        Log.Info($"album: opened with {pictures.Count} pictures");
    }

    public void Close()
    {
        Confirm.Close();
        CloseLarge();
        Panel.SetActive(false);
    }

    public void OpenLarge(int index)
    {
        if (index < 0 || index >= pictures.Count) return;
        CloseLarge();
        largeIndex = index;
        var path = pictures[index].Path;
        Note.text = "";
        thumbnails!.Get(KeyOf(index), path, out var small);
        LargeImage.sprite = small ?? Loading;
        largeWork = new BackgroundWork<Picture?>(() => ReadLarge(path));
        Large.SetActive(true);
    }

    public void CloseLarge()
    {
        Confirm.Close();
        Large.SetActive(false);
        largeWork = null;
        largeIndex = -1;
        ReleaseLarge();
    }

    public void ShareLarge()
    {
        if (largeIndex < 0) return;
        var link = World.Current!.Services.Get<BuildSettings>()?.Get(BuildKeys.ShareLink) ?? BuildKeys.ShareLink.Default;
        World.Current.Services.Get<IShareSheet>()?.Share(pictures[largeIndex].Path, "", Snapshot.ShareMessage(Product, link));
    }

    public void ShowLargeInFolder()
    {
        if (largeIndex < 0) return;
        if (World.Current!.Services.Get<IAlbum>()?.ShowInFolder(pictures[largeIndex].Path) != true) Note.text = "The folder could not be opened.";
    }

    public void AskDelete()
    {
        if (largeIndex < 0) return;
        Confirm.Ask("Move this picture to the trash?", DeleteLarge);
    }

    void DeleteLarge()
    {
        if (largeIndex < 0) return;
        var picture = pictures[largeIndex];
        if (World.Current!.Services.Get<IAlbum>()?.MoveToTrash(picture.Path) != true)
        {
            Note.text = "The picture could not be moved to the trash.";
            return;
        }
        thumbnails!.Forget(KeyOf(largeIndex));
        CloseLarge();
        Refresh();
        Layout();
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        Layout();
        thumbnails!.Pump();
        if (largeWork is { IsDone: true } work)
        {
            largeWork = null;
            if (work.result is { } picture)
            {
                ReleaseLarge();
                largePicture = picture;
                LargeImage.sprite = picture;
            }
            else LargeImage.sprite = Unreadable;
        }
    }

    protected override void OnDestroy() => ReleaseLarge();

    void Refresh()
    {
        pictures.Clear();
        var product = Product;
        foreach (var picture in World.Current!.Services.Get<IAlbum>()?.List(product) ?? [])
        {
            if (Snapshot.IsGalleryName(product, Path.GetFileName(picture.Path))) pictures.Add(picture);
        }
        // Newest first; pictures of the same time by name, the later copy first.
        pictures.Sort((a, b) => b.Written != a.Written ? b.Written.CompareTo(a.Written) : string.CompareOrdinal(b.Path, a.Path));
        var rows = (pictures.Count + Columns - 1) / Columns;
        Content.sizeDelta = new Vector2(Content.sizeDelta.X, Math.Max(1, rows) * RowHeight);
        Empty.gameObject.SetActive(pictures.Count == 0);
        keys = new string?[pictures.Count];
        shown = new int[Cells.Length];
        Array.Fill(shown, -1);
    }

    /// <summary>Moves the cells to the rows in view and gives each the small picture of what it shows.</summary>
    void Layout()
    {
        var firstRow = Math.Max(0, (int)MathF.Floor(Content.anchoredPosition.Y / RowHeight));
        for (var k = 0; k < Cells.Length; k++)
        {
            var index = firstRow * Columns + k;
            var cell = Cells[k];
            if (index >= pictures.Count)
            {
                if (cell.gameObject.activeSelf) cell.gameObject.SetActive(false);
                shown[k] = -1;
                continue;
            }
            if (shown[k] != index)
            {
                shown[k] = index;
                cell.gameObject.name = "albumpic_" + (index + 1);
                var row = index / Columns;
                cell.rectTransform.anchoredPosition = new Vector2((index % Columns - (Columns - 1) / 2f) * RowHeight, -(row + 0.5f) * RowHeight);
                if (!cell.gameObject.activeSelf) cell.gameObject.SetActive(true);
            }
            cell.sprite = thumbnails!.Get(KeyOf(index), pictures[index].Path, out var small) switch
            {
                Thumbnails.State.Ready => small,
                Thumbnails.State.Unreadable => Unreadable,
                _ => Loading,
            };
        }
    }

    string KeyOf(int index) => keys[index] ??= Thumbnails.Key(pictures[index].Path, pictures[index].Length, pictures[index].Written);

    /// <summary>Which picture cell <paramref name="k"/> shows now.</summary>
    internal void Pressed(int k)
    {
        if (k < shown.Length && shown[k] >= 0) OpenLarge(shown[k]);
    }

    void ReleaseLarge()
    {
        if (largePicture == null) return;
        World.Current?.Resources?.Release(largePicture);
        largePicture = null;
    }

    /// <summary>On a worker: the picture whole, or null when the file is not a readable picture below the pictures folder.</summary>
    static Picture? ReadLarge(string path)
    {
        try
        {
            return SafeFile.ReadAll(path, MaxLargeBytes) is { } bytes ? ImageCodec.Decode(bytes) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"album: {path} not read: {e.Message}");
            return null;
        }
    }
}
