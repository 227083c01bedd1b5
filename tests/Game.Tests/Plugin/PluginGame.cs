using DressUp.Engine.Net;

namespace DressUp.Game.Tests.Plugin;

/// <summary>The game on its home screen (the plugin manager live), a local web server and a packaged-assets folder of its own.</summary>
public sealed class PluginGame : IDisposable
{
    public PluginGame(bool online = true, params (string key, string value)[] settings)
    {
        Server = new LocalHttpServer();
        PackagedFolder = Directory.CreateTempSubdirectory("dressup-packaged-").FullName;
        Game = new GameFixture([("assets.packaged", PackagedFolder), .. settings]);
        Reachability.Override = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        Game.Start();
        Game.Frames(1);
    }

    public GameFixture Game { get; }

    public LocalHttpServer Server { get; }

    public string PackagedFolder { get; }

    /// <summary>The server's address without the trailing "/", as a fetch's server argument is given.</summary>
    public string ServerRoot => Server.BaseUrl.TrimEnd('/');

    public string DataFile(string path) => Path.Combine(Game.DataFolder, path);

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
        Directory.Delete(PackagedFolder, recursive: true);
    }
}
