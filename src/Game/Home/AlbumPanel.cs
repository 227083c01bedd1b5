/*
 * Builds the album's nodes, hidden, and returns the AlbumScript that runs them. The script goes on
 * the canvas first so that the buttons can be bound to its methods, and it gets its parts at the
 * end of Build; it uses them without null checks, so none of its methods may run before that. From
 * then on its Open lists the pictures and shows the panel, and a press on a cell leads through
 * Pressed to the large picture.
 */
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;
using EngineText = DressUp.Engine.Ui.Text;

namespace DressUp.Game.Home;

/// <summary>
/// Builds the album ("albumpanel" on a canvas of its own, above the promotion): a heading, its close button
/// ("albumclose"), the scroll view of picture cells, the large picture ("albumlarge", with "albumshare",
/// "albumfolder", "albumdelete" and "albumlargeclose") and the delete question over it.
/// </summary>
public static class AlbumPanel
{
    static readonly Color Ink = new(0.36f, 0.16f, 0.42f);

    public static AlbumScript Build()
    {
        // Order 8 lies between HomeScreen's promotion canvas (5) and its popup canvas (10).
        var canvas = Node.Canvas("AlbumCanvas", sortingOrder: 8);
        var album = canvas.Add<AlbumScript>();
        var panel = canvas.Fill("albumpanel").Image("UI/selection_bg");
        panel.Child("Heading", 0, 860, 700, 110).Text("My pictures", 64, Ink, bold: true);
        panel.Child("albumclose", 440, 860, 130, 130).Image("UI/btn_close").Button(album.Close);
        var view = panel.Child("AlbumScroll", 0, -60, 1040, 1700);
        var content = view.ScrollContent("AlbumContent", vertical: true, inset: 0);
        var cells = new Image[AlbumScript.PoolRows * AlbumScript.Columns];
        for (var k = 0; k < cells.Length; k++)
        {
            // A for loop has one k for all its lambdas, so without this copy each cell would
            // report 21, the value after the loop, and Pressed would ignore it.
            var slot = k;
            // Anchored to the content's top centre, because Layout places cells by offsets from
            // there: index 4 (row 1, column 1) goes to (0, -510).
            var cell = content.Child("albumcell", 0, 0, AlbumScript.CellSize, AlbumScript.CellSize).Anchors(0.5f, 1, 0.5f, 1)
                .Image("UI/item_button_bg", keepAspect: true).Button(() => album.Pressed(slot)).Active(false);
            cells[k] = cell.Object.GetComponent<Image>()!;
        }
        var empty = panel.Child("AlbumEmpty", 0, 0, 900, 200).Text("No saved pictures yet: save a look from the dress-up preview.", 44, Ink);

        var large = canvas.Fill("albumlarge").Image(null, new Color(0.1f, 0.06f, 0.14f, 0.96f));
        var picture = large.Child("albumlargepic", 0, 80, 980, 1440).Image(null, keepAspect: true, raycast: false);
        large.Child("albumlargeclose", 440, 880, 130, 130).Image("UI/btn_close").Button(album.CloseLarge);
        large.Child("albumshare", -330, -760, 150, 150).Image("UI/btn_share").Button(album.ShareLarge);
        TextButton(large, "albumfolder", "Show in folder", 0, album.ShowLargeInFolder);
        TextButton(large, "albumdelete", "Delete", 330, album.AskDelete);
        var note = large.Child("AlbumNote", 0, -880, 1000, 60).Text("", 36, Color.white);
        large.Active(false);

        album.Confirm = ConfirmPopup.Build(canvas);
        album.Panel = panel.Object;
        album.Content = content.Rect;
        album.Cells = cells;
        album.Empty = empty.Object.GetComponent<EngineText>()!;
        album.Large = large.Object;
        album.LargeImage = picture.Object.GetComponent<Image>()!;
        album.Note = note.Object.GetComponent<EngineText>()!;
        album.Loading = Pictures.Load("UI/item_button_bg");
        album.Unreadable = Pictures.Load("UI/icon_not_saved");
        // IsOpen reads this active flag, so the script's Update does nothing until Open sets it.
        panel.Active(false);
        return album;
    }

    /// <summary>
    /// The fixed height of -760 keeps these buttons in one row with albumshare.
    /// </summary>
    static void TextButton(Node parent, string name, string caption, float x, Action click)
    {
        var button = parent.Child(name, x, -760, 280, 120).Image("UI/panel", sliced: true).Button(click);
        button.Child("Caption", 0, 0, 250, 100).Text(caption, 36, Ink, bold: true).OneLine();
    }
}
