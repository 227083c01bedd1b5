using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

public partial class HomeScreenHandler
{
    /// <summary>The places that have a staging row, in figure order.</summary>
    public static IEnumerable<string> StagedPlaces => LevelCatalogue.Current.Stages.Select(s => s.Place);

    /// <summary>The last staging found a row for the place.</summary>
    public bool IsStaged { get; private set; }

    /// <summary>The character container ("place" + "Character") the last staging showed; none when it staged nothing.</summary>
    public SceneObject? StagedFigure { get; private set; }

    /// <summary>
    /// Shows the level's figure and sets its positions, backdrops, title, sleeve layers and garment layers;
    /// a place without a row stages nothing.
    /// </summary>
    public void SetCharecterpositions()
    {
        var row = LevelCatalogue.Current.StageOf(place);
        IsStaged = row != null && row.Figure < characterobject.Count;
        StagedFigure = IsStaged ? characterobject[row!.Figure] : null;
        if (StagedFigure is not { } figure) return;
        figure.SetActive(true);
        Run.Girl.Sleeve = row!.SleeveOf(Run.Girl.Slot);
        Run.Boy.Sleeve = row.SleeveOf(Run.Boy.Slot);
        dress = row.Garments is { } rule ? figure.FindChild(rule.Dress + "_ref") : null;
        replaced = row.Garments?.Replaces.Select(r => figure.FindChild(r + "_ref")).OfType<SceneObject>().ToList() ?? [];
        if (row!.HidesCharacterChoice) Controls.CharacterChoice.SetActive(false);
        var p = figure.transform.localPosition;
        girlpos = p;
        if (row.BoyAtGirl) boypos = p;
        else if (row.BoyX is { } bx) boypos = new Vector3(bx, p.Y, p.Z);
        centerpos = new Vector3(row.CenterX, p.Y, p.Z);
        Bglist = new List<int>(row.Backdrops);
        SetTitle(row.Title);
    }
}
