using System.Collections;
using System.Xml;
using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Net;
using DressUp.Engine.Scene;
using DressUp.Engine.Storage;
using DressUp.Engine.Time;
using DressUp.Game.Shared;

namespace OrlevPlugin.MoreApps;

/// <summary>The data side: version check, refresh, feed download and cache, entry lists, picture fetches.</summary>
public sealed partial class MoreAppsThumb
{
    const string FeedFolder = "/XmlForThumbs";
    const string FeedFile = "moreApps.xml";
    const string BottomSuffix = "&referrer=utm_source%3D" + "%26utm_medium%3Dicon_style";

    /// <summary>A slot is 220 pixels wide; a promotion picture larger than this is refused from its header.</summary>
    internal const int MaxPictureSide = 1024;

    /// <summary>Set when the cached feed cannot be read: the refresh then ends unfinished, as the next display will retry.</summary>
    bool feedUnreadable;

    /// <summary>The part of a picture link after its last "/" (the whole link without one): the name of its cached pictures.</summary>
    internal static string EntryFileName(string imageLink) => imageLink[(imageLink.LastIndexOf('/') + 1)..];

    /// <summary>
    /// True when <paramref name="directory"/> holds <paramref name="fileToSearch"/> as a plain file; a missing folder is
    /// created. Anything else of that name (a pipe, a link, a folder) counts as not cached, so it is fetched and replaced.
    /// </summary>
    internal static bool IsFilePresent(string fileToSearch, string directory)
    {
        if (SafeFile.KindOf(directory) == SafeFile.EntryKind.Missing)
        {
            SafeFile.CreateFolder(directory);
            return false;
        }
        return SafeFile.KindOf(Path.Combine(directory, fileToSearch)) == SafeFile.EntryKind.File;
    }

    /// <summary>The refresh: the version check, emptying the cache when the version changed, then the feed.</summary>
    internal IEnumerator DownloadData()
    {
        yield return IsVersionIncreased();
        // The new version is kept only once the old cache is gone, so a purge that fails is tried again at the next start.
        if (versionIncreased && EmptyCache()) StoreVersion();
        feedUnreadable = false;
        yield return DownloadXmlData();
        if (!feedUnreadable) readyToDisplay = true;
        downloadDataCoroutine = null;
    }

    internal IEnumerator IsVersionIncreased()
    {
        var request = WebRequest.Get(OrlevPluginConfig.VERSION_URL);
        yield return request;
        if (request.error != null)
        {
            Log.Info("promo: version file: Error " + request.error);
            yield break;
        }
        // The text goes into the settings store, so only a short printable one is taken; anything else
        // counts as a failed check: the cache stays as it is and nothing is stored.
        var versionInfo = VersionText.Read(request.bytes, out var problem);
        if (versionInfo == null)
        {
            // The log escapes control characters, so the host's text is shown as it came without forging a line.
            var start = System.Text.Encoding.UTF8.GetString(request.bytes.AsSpan(0, Math.Min(request.bytes.Length, 80)));
            Log.Warn($"promo: the version file is refused ({problem}); the cache is kept; it begins \"{start}\"");
            yield break;
        }
        var settings = World.Current!.Settings!;
        var currentVersion = settings.GetString(PrefKeys.Version, "0.0");
        Log.Debug($"versionInfo = {versionInfo} currentVersion = {currentVersion}");
        if (versionInfo == currentVersion) yield break;
        Log.Debug("version not matched - download xml");
        newVersion = versionInfo;
        versionIncreased = true;
    }

    void StoreVersion()
    {
        var settings = World.Current!.Settings!;
        settings.SetString(PrefKeys.Version, newVersion!);
        settings.Save();
    }

    /// <summary>Removes every folder of the cache (a link among them is removed itself, never followed); files at its root stay. False when any is left.</summary>
    bool EmptyCache()
    {
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(localMoreAppsPath))
            {
                if (SafeFile.KindOf(entry) is SafeFile.EntryKind.Folder or SafeFile.EntryKind.Link) SafeFile.DeleteTree(entry);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"promo: the cache {localMoreAppsPath} could not be emptied for the new version ({e.Message}); the version is not stored, so the next start tries again");
            return false;
        }
    }

    internal IEnumerator DownloadXmlData()
    {
        var folder = localMoreAppsPath + FeedFolder;
        var file = folder + "/" + FeedFile;
        if (IsFilePresent(FeedFile, folder))
        {
            yield return LoadFeed(file);
            yield break;
        }
        if (Reachability.Current == NetworkReachability.NotReachable) yield break;
        if (!IsWebLink(OrlevPluginConfig.XML_URL)) yield break;
        var request = WebRequest.Get(OrlevPluginConfig.XML_URL);
        yield return request;
        if (request.error != null)
        {
            Log.Info("promo: feed: Error " + request.error);
            yield break;
        }
        if (request.bytes.Length > PromotionFeed.MaxBytes)
        {
            Log.Warn($"promo: the feed is refused ({request.bytes.Length} bytes is over the limit of {PromotionFeed.MaxBytes}); no promotion this time");
            yield break;
        }
        Write(folder, file, request.bytes);
        if (IsFilePresent(FeedFile, folder)) yield return LoadFeed(file);
    }

    /// <summary>Builds the main-panel list from the loaded feed, in feed order.</summary>
    internal void DownloadXmlContents()
    {
        xmlContents_Icon = new List<XmlContent>();
        foreach (var entry in Entries())
        {
            xmlContents_Icon.Add(new XmlContent { buttonDownloadLink = entry.GetAttribute("Imagelink"), buttonClickLink = entry.GetAttribute("ImageClicklink") });
        }
    }

    /// <summary>
    /// Leaves the entry's picture in <see cref="buttonThumbSprite"/>: the cached PNG, else the network picture
    /// (then cached as PNG), else nothing. Reading, decoding and encoding run off the main thread; a cached
    /// file that cannot be read is deleted and the picture fetched again.
    /// </summary>
    internal IEnumerator DownloadSprite(XmlContent xmlContent)
    {
        buttonThumbSprite = null;
        var name = EntryFileName(xmlContent.buttonDownloadLink);
        if (!StoragePath.IsPlainFileName(name))
        {
            Log.Warn($"promo: the picture name \"{name}\" is not a plain file name; the entry shows nothing");
            yield break;
        }
        var folder = localMoreAppsPath + "/SaveImages/";
        var cached = folder + name;
        if (SafeFile.KindOf(cached) == SafeFile.EntryKind.File)
        {
            var read = WebRequest.GetPicture(StoragePath.FileAddress(cached), MaxPictureSide);
            yield return read;
            if (read.error == null)
            {
                buttonThumbSprite = read.picture;
                yield break;
            }
            Forget(cached, read.error);
        }
        if (!IsWebLink(xmlContent.buttonDownloadLink)) yield break;
        var request = WebRequest.GetPicture(xmlContent.buttonDownloadLink, MaxPictureSide);
        yield return request;
        if (request.error != null)
        {
            Log.Info("error = " + request.error);
            yield break;
        }
        var picture = request.picture!;
        buttonThumbSprite = picture;
        yield return new BackgroundWork<bool>(() => Write(folder, cached, ImageCodec.EncodePng(picture.GetPixels(), picture.width, picture.height)));
    }

    /// <summary>Builds the bottom-strip list and caches each entry's picture, bytes unchanged, under "/Thumbs"; the first failed download stops it.</summary>
    internal IEnumerator DownloadSpriteBottom()
    {
        var thumbs = localMoreAppsPath + "/Thumbs";
        xmlContentBottoms = new List<XmlContentBottom>();
        foreach (var entry in Entries())
        {
            var link = entry.GetAttribute("Imagelink");
            xmlContentBottoms.Add(new XmlContentBottom { buttonDownloadLink = link, buttonClickLink = entry.GetAttribute("ImageClicklink") + BottomSuffix });
            var name = EntryFileName(link);
            if (!StoragePath.IsPlainFileName(name) || IsFilePresent(name, thumbs)) continue;
            if (!IsWebLink(link)) yield break;
            // Asked for as a picture, so only what passes the decode limits is ever cached.
            var request = WebRequest.GetPicture(link, MaxPictureSide);
            yield return request;
            if (request.error != null)
            {
                Log.Info("error = " + request.error);
                yield break;
            }
            Write(thumbs, thumbs + "/" + name, request.bytes);
        }
    }

    IEnumerable<XmlElement> Entries() => xmlDoc?.SelectNodes("LOAD/Icon/Bottom")?.OfType<XmlElement>() ?? [];

    /// <summary>Parses the cached feed off the main thread; a feed that cannot be read is deleted, so the next refresh fetches it.</summary>
    IEnumerator LoadFeed(string path)
    {
        var parse = new BackgroundWork<XmlDocument?>(() => PromotionFeed.Read(path));
        yield return parse;
        if (parse.result is not { } feed)
        {
            feedUnreadable = true;
            Forget(path, parse.error ?? "the feed cannot be read");
            yield break;
        }
        xmlDoc = feed;
        xmlReady = true;
        DisplayThumbs = true;
        DownloadXmlContents();
    }

    /// <summary>Only http and https links are fetched: a link from the feed never opens a local file or pipe.</summary>
    static bool IsWebLink(string link)
    {
        if (WebRequest.IsWebAddress(link)) return true;
        Log.Warn("promo: not fetched, not an http or https link: " + link);
        return false;
    }

    /// <summary>Deletes a cached file that cannot be read, so that it is fetched again instead of refused for ever.</summary>
    static void Forget(string file, string problem)
    {
        Log.Warn($"promo: the cached {file} cannot be read ({problem}); it is deleted to be fetched again");
        try
        {
            SafeFile.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"promo: deleting {file} failed: {e.Message}");
        }
    }

    /// <summary>Replaces the cached file whole; whatever stood at its name (a link, a pipe) is replaced, never written through.</summary>
    static bool Write(string folder, string file, byte[] bytes)
    {
        try
        {
            SafeFile.CreateFolder(folder);
            FileReplacement.Replace(file, stream => stream.Write(bytes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"promo: caching {file} failed: {e.Message}");
            return false;
        }
    }
}
