using System.Globalization;
using DressUp.Engine.Host;
using DressUp.Engine.Raylib;

namespace DressUp;

/// <summary>
/// Plays in a window until the player closes it. Development switch until scenarios can take
/// screenshots: <c>--screenshot-after FRAMES FILE</c> saves the frame drawn after FRAMES frames as PNG and quits.
/// </summary>
public static class WindowApp
{
    public const string ProductName = "Velvoria Dress Up";

    public static int Run(string[] args)
    {
        var screenshotFrames = 0;
        string? screenshotFile = null;
        if (args.Length == 3 && args[0] == "--screenshot-after" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out screenshotFrames) && screenshotFrames > 0)
        {
            screenshotFile = args[2];
        }
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("usage: dressup [--screenshot-after FRAMES FILE]");
            return 2;
        }

        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(ProductName);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using var host = new GameHost(backend, Environment.TickCount, DateTime.Now);
        host.Screens.Register(PlaceholderScreen.Name, 0, PlaceholderScreen.Build);
        host.Start(PlaceholderScreen.Name);
        while (!host.QuitRequested)
        {
            host.Step();
            if (screenshotFile != null && host.Clock.frameCount >= screenshotFrames)
            {
                File.WriteAllBytes(screenshotFile, backend.CaptureFramePng());
                host.Quit();
            }
        }
        return 0;
    }
}
