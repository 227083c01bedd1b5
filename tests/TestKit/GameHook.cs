using DressUp.Engine.Input;
using DressUp.Engine.Scene;

namespace DressUp.TestKit;

/// <summary>Stands for the game's own code on the test screen: runs an action in its Start and counts the back key it receives.</summary>
public sealed class GameHook : Component
{
    public Action? onStart;

    public Action? onBack;

    public int backPresses { get; private set; }

    protected override void Start() => onStart?.Invoke();

    protected override void Update()
    {
        if (!World.Current!.Input.GetKeyDown(Key.Escape)) return;
        backPresses++;
        onBack?.Invoke();
    }
}
