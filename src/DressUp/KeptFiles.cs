using DressUp.Desktop.Analytics;
using DressUp.Desktop.Gallery;
using DressUp.Engine.Assets;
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
        Data(SettingsStore.FileName, KeptFile.Writing.ReplacedWhole, SettingsStore.MaxReadBytes, KeptFile.Part.Settings),
        Data(FileReplacement.TemporaryOf(SettingsStore.FileName), KeptFile.Writing.Temporary, SettingsStore.MaxReadBytes, KeptFile.Part.Settings),
        Data(WindowPlacement.FileName, KeptFile.Writing.ReplacedWhole, WindowPlacement.MaxFileBytes, KeptFile.Part.Window),
        Data(FileReplacement.TemporaryOf(WindowPlacement.FileName), KeptFile.Writing.Temporary, 0, KeptFile.Part.Window),
        Data("review.json", KeptFile.Writing.ReplacedWhole, 64 * 1024, KeptFile.Part.Review),
        Data(FileReplacement.TemporaryOf("review.json"), KeptFile.Writing.Temporary, 0, KeptFile.Part.Review),
        Data(LookBook.FileName, KeptFile.Writing.ReplacedWhole, LookBook.MaxFileBytes, KeptFile.Part.Looks),
        Data(FileReplacement.TemporaryOf(LookBook.FileName), KeptFile.Writing.Temporary, 0, KeptFile.Part.Looks),
        Data(DataFolderLock.FileName, KeptFile.Writing.Locked, 0, KeptFile.Part.Lock),
        Data("logs/game.log", KeptFile.Writing.Appended, 0, KeptFile.Part.Log),
        Data("logs/game.log.1", KeptFile.Writing.RenamedOnto, 0, KeptFile.Part.Log),
        Data($"analytics/{NamedServices.PrimaryAnalytics}.jsonl", KeptFile.Writing.Appended, JsonLinesAnalytics.MaxReadBytes, KeptFile.Part.Analytics),
        Data($"analytics/{NamedServices.SecondaryAnalytics}.jsonl", KeptFile.Writing.Appended, JsonLinesAnalytics.MaxReadBytes, KeptFile.Part.Analytics),
        Data($"cache/{StartupProfile.FileName}", KeptFile.Writing.ByTheRuntime, StartupProfile.MaxBytes, KeptFile.Part.StartupProfile),
        Data(Snapshot.FileName(SamplePlace) + ".png", KeptFile.Writing.ReplacedWhole, DesktopGallery.MaxPictureBytes, KeptFile.Part.CapturedOutfit),
        Data(Snapshot.FiguresFileName(SamplePlace) + ".png", KeptFile.Writing.ReplacedWhole, DesktopGallery.MaxPictureBytes, KeptFile.Part.CapturedOutfit),
        Data(Thumbnails.CacheFolder, KeptFile.Writing.CacheFolder, Thumbnails.MaxCachedBytes, KeptFile.Part.AlbumThumbnails),
        Data("DynamicMoreApps/XmlForThumbs/moreApps.xml", KeptFile.Writing.ReplacedWhole, PromotionFeed.MaxBytes, KeptFile.Part.PromotionFeed),
        Data($"DynamicMoreApps/SaveImages/{SamplePicture}", KeptFile.Writing.ReplacedWhole, WebRequest.MaxBodyBytes, KeptFile.Part.PromotionPictures),
        Data($"DynamicMoreApps/Thumbs/{SamplePicture}", KeptFile.Writing.ReplacedWhole, 0, KeptFile.Part.PromotionPictures),
        new(KeptFile.Folder.Pictures, BuildKeys.ProductName.Default, KeptFile.Writing.Album, DesktopGallery.MaxPictureBytes, KeptFile.Part.Album),
    ];

    static KeptFile Data(string path, KeptFile.Writing writing, long readCap, KeptFile.Part feature) =>
        new(KeptFile.Folder.Data, path, writing, readCap, feature);
}
