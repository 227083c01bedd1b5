using DressUp.Desktop.Analytics;
using DressUp.Desktop.Gallery;
using DressUp.Engine.Net;
using DressUp.Engine.Raylib;
using DressUp.Engine.Storage;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using DressUp.Platform;
using OrlevPlugin.MoreApps;

namespace DressUp;

/// <summary>
/// Every file the game keeps, below the data folder or in the pictures folder, with how it is written and the
/// most it reads of it. Names with a part that varies give the part of a real run: the College level, the
/// promotion picture "a.png". What each kind of odd entry at these names does is in docs/reliability.md.
/// </summary>
public static class KeptFiles
{
    /// <summary>The place whose captured outfit a sample name stands for.</summary>
    public const string SamplePlace = "College";

    /// <summary>The promotion picture a sample cache name stands for.</summary>
    public const string SamplePicture = "a.png";

    public static IReadOnlyList<KeptFile> All { get; } =
    [
        Data(SettingsStore.FileName, KeptFile.Writing.ReplacedWhole, SettingsStore.MaxReadBytes),
        Data(FileReplacement.TemporaryOf(SettingsStore.FileName), KeptFile.Writing.Temporary, SettingsStore.MaxReadBytes),
        Data(WindowPlacement.FileName, KeptFile.Writing.ReplacedWhole, WindowPlacement.MaxFileBytes, windowOnly: true),
        Data(FileReplacement.TemporaryOf(WindowPlacement.FileName), KeptFile.Writing.Temporary, 0, windowOnly: true),
        Data("review.json", KeptFile.Writing.ReplacedWhole, 64 * 1024),
        Data(FileReplacement.TemporaryOf("review.json"), KeptFile.Writing.Temporary, 0),
        Data(DataFolderLock.FileName, KeptFile.Writing.Locked, 0),
        Data("logs/game.log", KeptFile.Writing.Appended, 0),
        Data("logs/game.log.1", KeptFile.Writing.RenamedOnto, 0),
        Data($"analytics/{NamedServices.PrimaryAnalytics}.jsonl", KeptFile.Writing.Appended, JsonLinesAnalytics.MaxReadBytes),
        Data($"analytics/{NamedServices.SecondaryAnalytics}.jsonl", KeptFile.Writing.Appended, JsonLinesAnalytics.MaxReadBytes),
        Data($"cache/{StartupProfile.FileName}", KeptFile.Writing.ByTheRuntime, StartupProfile.MaxBytes),
        Data(Snapshot.FileName(SamplePlace) + ".png", KeptFile.Writing.ReplacedWhole, DesktopGallery.MaxPictureBytes),
        Data(Snapshot.FiguresFileName(SamplePlace) + ".png", KeptFile.Writing.ReplacedWhole, DesktopGallery.MaxPictureBytes),
        Data("DynamicMoreApps/XmlForThumbs/moreApps.xml", KeptFile.Writing.ReplacedWhole, PromotionFeed.MaxBytes),
        Data($"DynamicMoreApps/SaveImages/{SamplePicture}", KeptFile.Writing.ReplacedWhole, WebRequest.MaxBodyBytes),
        Data($"DynamicMoreApps/Thumbs/{SamplePicture}", KeptFile.Writing.ReplacedWhole, 0),
        new(KeptFile.Folder.Pictures, BuildKeys.ProductName.Default, KeptFile.Writing.Album, DesktopGallery.MaxPictureBytes, WindowOnly: false),
    ];

    static KeptFile Data(string path, KeptFile.Writing writing, long readCap, bool windowOnly = false) =>
        new(KeptFile.Folder.Data, path, writing, readCap, windowOnly);
}
