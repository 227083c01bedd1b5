using DressUp.Engine.Host;

namespace DressUp.Engine.Scripting.Commands;

/// <summary>"screenshot FILE [window]": the frame drawn last as a PNG, the game screen or the whole window (window only).</summary>
public sealed class ScreenshotCommand() : ScriptCommand("screenshot")
{
    public override void Check(ScriptLine line)
    {
        if (line.count == 3) ScriptGrammar.OneOf(line, 2, "window");
        else ScriptGrammar.Count(line, 2);
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var backend = run.Host.Backend;
        if (backend.IsHeadless || backend is not IScreenCapture capture) throw new InvalidOperationException("screenshot needs a window (run without --headless)");
        var file = Path.GetFullPath(line[1]);
        var folder = Path.GetDirectoryName(file);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(file, line.count == 3 ? capture.CaptureWindowPng() : capture.CaptureLastFramePng());
    }
}
