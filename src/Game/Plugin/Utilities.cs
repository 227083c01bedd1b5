using DressUp.Platform;
using System.Collections;
using System.Text;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;
using DressUp.Engine.Net;
using DressUp.Engine.Scene;
using DressUp.Engine.Time;
using DressUp.Game.Shared;

namespace OrlevPlugin;

/// <summary>
/// The plugin's toolkit: a fetch that prefers the device copy, then the network (keeping what it got),
/// then the packaged assets; a plain GET; two writers into the persistent data folder; and a
/// connectivity test against three well-known sites. Every wait runs as a task on the plugin manager,
/// so it survives screen switches; each started task calls its callback exactly once.
/// </summary>
public static class Utilities
{

    public static TaskHandle StartCoroutine(IEnumerator routine) =>
        (PluginManager.Instance ?? throw new InvalidOperationException("no plugin manager is running")).StartTask(routine);

    /// <summary>Fetches <paramref name="path"/>: the device copy, else <paramref name="server"/> + "/" + path (then stored on the device), else the packaged copy, else nothing.</summary>
    public static TaskHandle GetDataFromCacheOrInternetOrAssets(string server, string path, Action<WebRequestOperation?> action) =>
        StartCoroutine(FetchCached(server, path, action));

    /// <summary>A task, not yet started, that requests <paramref name="url"/> and hands the finished request to <paramref name="action"/>, failed or not.</summary>
    public static IEnumerator GET(string url, Action<WebRequestOperation> action)
    {
        var request = WebRequest.Get(url);
        PluginManager.Log("Sending GET request to " + url);
        yield return request;
        action(request);
    }

    public static void SendGetRequest(string url, Action<WebRequestOperation> action) => StartCoroutine(GET(url, action));

    /// <summary>Writes <paramref name="data"/> below the persistent data folder, creating the folders it needs; a path that would leave the folder is refused.</summary>
    public static void SaveDataInPersistantStorage(string pathInStorage, byte[] data) => Save(pathInStorage, data);

    /// <summary>The same as <see cref="SaveDataInPersistantStorage"/> for text, written as UTF-8 without a byte-order mark.</summary>
    public static void SaveTextInPersistantStorage(string pathInStorage, string content) => Save(pathInStorage, new UTF8Encoding(false).GetBytes(content));

    /// <summary>True when one of the three test addresses answers without an error; they are tried one after another.</summary>
    public static void CheckInternetConnection(Action<bool> action) => StartCoroutine(TestConnection(action));

    static IEnumerator FetchCached(string server, string path, Action<WebRequestOperation?> action)
    {
        var world = World.Current!;
        var devicePath = StoragePath.Below(world.DataFolder, path);
        if (devicePath == null)
        {
            Log.Warn($"plugin: not fetching \"{path}\": it is rooted or leaves the data folder");
            action(null);
            yield break;
        }
        var device = WebRequest.Get(StoragePath.FileAddress(devicePath));
        PluginManager.Log("Downloading from " + device.url);
        yield return device;
        if (device.error == null)
        {
            action(device);
            yield break;
        }
        PluginManager.Log("File not found at " + devicePath);
        if (Reachability.Current != NetworkReachability.NotReachable)
        {
            var network = WebRequest.Get(server + "/" + path);
            PluginManager.Log("Downloading from " + network.url);
            yield return network;
            if (network.error == null)
            {
                SaveDataInPersistantStorage(path, network.bytes);
                action(network);
                yield break;
            }
        }
        var assetPath = StoragePath.Below(world.PackagedFolder, path);
        if (assetPath == null)
        {
            action(null);
            yield break;
        }
        var asset = WebRequest.Get(StoragePath.FileAddress(assetPath));
        PluginManager.Log("Downloading from " + asset.url);
        yield return asset;
        action(asset.error == null ? asset : null);
    }

    static IEnumerator TestConnection(Action<bool> action)
    {
        var settings = World.Current?.Services.Get<BuildSettings>();
        foreach (var address in BuildKeys.ConnectivityAddresses)
        {
            var request = WebRequest.Get(settings?.Get(address) ?? address.Default);
            yield return request;
            if (request.error == null)
            {
                action(true);
                yield break;
            }
        }
        action(false);
    }

    static void Save(string pathInStorage, byte[] data)
    {
        var target = StoragePath.Below(World.Current!.DataFolder, pathInStorage);
        if (target == null)
        {
            Log.Warn($"plugin: not saving \"{pathInStorage}\": it is rooted or leaves the data folder");
            return;
        }
        try
        {
            // Replaced whole, never written through a link below the data folder.
            FileReplacement.Replace(target, stream => stream.Write(data));
            PluginManager.Log("Saved " + pathInStorage);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"plugin: saving \"{pathInStorage}\" failed: {e.Message}");
        }
    }
}
