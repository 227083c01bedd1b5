using DressUp.PromoServer;

// A local promotion feed for development and demonstrations:
//   dotnet run --project tools/PromoServer -- [--port 8642] [--root DIR]   serve the sample feed
//   dotnet run --project tools/PromoServer -- --write-sample              rewrite assets/Packaged/promo-sample
var port = 8642;
string? root = null;
var writeSample = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], out var p) && p is > 0 and < 65536:
            port = p;
            i++;
            break;
        case "--root" when i + 1 < args.Length:
            root = Path.GetFullPath(args[++i]);
            break;
        case "--write-sample":
            writeSample = true;
            break;
        default:
            Console.Error.WriteLine($"unknown or incomplete option: {args[i]}");
            return 2;
    }
}
root ??= SampleFolder.Find();
if (writeSample)
{
    SampleWriter.Write(root);
    Console.WriteLine($"sample feed written to {root}");
    return 0;
}
using var server = new FeedServer(root, port);
Console.WriteLine($"serving {root} at {server.BaseUrl} (Ctrl+C stops)");
using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Cancel();
};
await server.RunAsync(stop.Token);
return 0;
