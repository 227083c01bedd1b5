using DressUp.Engine.Input;

namespace DressUp.Engine.Host;

/// <summary>F11 and Alt+Enter switch the window between fullscreen and a window, on every screen.</summary>
public sealed class FullscreenKeys
{
    readonly InputState input;
    readonly IFullscreenWindow window;

    public FullscreenKeys(InputState input, IFullscreenWindow window)
    {
        this.input = input;
        this.window = window;
    }

    /// <summary>Frame step, after the game has read the frame's input.</summary>
    public void Check()
    {
        if (input.GetKeyDown(Key.F11) || (input.GetKeyDown(Key.Enter) && input.GetModifier(Key.Alt))) window.ToggleFullscreen();
    }
}
