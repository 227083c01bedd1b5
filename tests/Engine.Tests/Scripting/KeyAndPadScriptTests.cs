/*
 * Plays short scenario scripts against a one-screen game and checks what the simulated keys,
 * gamepad buttons and pointer did. Run parses the text, starts the screen and plays the lines,
 * giving back the failure count and the printed report. The screen's builder adds an InputProbe,
 * which notes in its Update the keys and buttons that went down. The tests read that probe through
 * its static Last, so Run has to come first. Malformed lines are tried on the parser alone, with
 * no game started.
 */
using System.Numerics;
using DressUp.Engine.Input;
using DressUp.Engine.Scene;
using DressUp.Engine.Scripting;
using DressUp.Engine.Ui;
using static DressUp.Engine.Tests.Ui.UiFactory;

namespace DressUp.Engine.Tests.Scripting;

/// <summary>
/// The scenario verbs for keys and the gamepad (each a stroke in one frame, its modifiers held through that
/// frame), the pointer's hover, and the expectations of the focus ring and of the zoom view.
/// </summary>
public sealed class KeyAndPadScriptTests : IDisposable
{
    static readonly ScriptCommands Commands = ScriptCommands.Engine();

    readonly TestGame game = new();
    readonly StringWriter output = new();

    public KeyAndPadScriptTests()
    {
        // The builder is only handed over here; Run starts the screen by this name.
        game.Screen("Keys", 0, () =>
        {
            var canvas = Canvas();
            // First sits above Second, at y 300 against -300, and the focus test expects Tab to
            // visit them in that order.
            Button("First", canvas, new Vector2(0, 300), new Vector2(300, 120), () => { });
            Button("Second", canvas, new Vector2(0, -300), new Vector2(300, 120), () => { });
            new SceneObject("Figures");
            // The zoom target is looked up by name, so Figures must be created before this line.
            canvas.AddComponent<ZoomView>().target = SceneObject.Find("Figures");
            new SceneObject("probe").AddComponent<InputProbe>();
        });
    }

    public void Dispose() => game.Dispose();

    (int failures, string output) Run(string scenario)
    {
        // Parsing comes before the start, so a malformed line throws ScriptError while no screen
        // is up yet.
        var lines = ScriptParser.Parse(scenario, Commands);
        game.Start("Keys");
        var failures = new ScriptRunner(game.Host, output, Commands).Run(lines);
        return (failures, output.ToString());
    }

    /// <summary>
    /// Each row holds a line, the key it must press and the modifiers that must be down with it.
    /// "key shift+ctrl+s" shows that modifiers may be written in either order.
    /// </summary>
    public static TheoryData<string, Key, Key[]> KeyLines => new()
    {
        { "key ctrl+z", Key.Z, [Key.Control] },
        { "key shift+tab", Key.Tab, [Key.Shift] },
        { "key ctrl+shift+z", Key.Z, [Key.Control, Key.Shift] },
        { "key alt+enter", Key.Enter, [Key.Alt] },
        { "key shift+ctrl+s", Key.S, [Key.Control, Key.Shift] },
        { "key 0", Key.Zero, [] },
        { "key plus", Key.Plus, [] },
        { "key f11", Key.F11, [] },
        { "key escape", Key.Escape, [] },
        { "key c", Key.C, [] },
        { "key l", Key.L, [] },
    };

    [Theory]
    [MemberData(nameof(KeyLines))]
    public void A_key_line_strokes_its_key_once_with_its_modifiers_held_in_that_frame_and_let_go_after(string line, Key key, Key[] modifiers)
    {
        var (failures, text) = Run(line);

        Assert.True(failures == 0, text);
        var probe = InputProbe.Last!;
        Assert.Equal(1, probe.Presses(key));
        foreach (var modifier in new[] { Key.Control, Key.Shift, Key.Alt })
        {
            // Absent modifiers are checked too: for "key ctrl+z" Control must read true, and Shift
            // and Alt false.
            Assert.Equal(modifiers.Contains(modifier), probe.HeldWhenPressed(key, modifier));
        }
        Assert.False(World.Current!.Input.GetKey(Key.Control) || World.Current.Input.GetKey(Key.Shift) || World.Current.Input.GetKey(Key.Alt), "a modifier is still held");
    }

    [Theory]
    [InlineData("gamepad a", GamepadButton.A)]
    [InlineData("gamepad b", GamepadButton.B)]
    [InlineData("gamepad start", GamepadButton.Start)]
    [InlineData("gamepad left", GamepadButton.Left)]
    [InlineData("gamepad rt", GamepadButton.RightTrigger)]
    [InlineData("gamepad x", GamepadButton.X)]
    [InlineData("gamepad y", GamepadButton.Y)]
    public void A_gamepad_line_presses_its_button_once(string line, GamepadButton button)
    {
        var (failures, text) = Run(line);

        Assert.True(failures == 0, text);
        Assert.Equal(1, InputProbe.Last!.Presses(button));
    }

    /// <summary>
    /// Key names match by exact case, so "Tab" is refused where "tab" passes, and a modifier may
    /// neither repeat nor stand without a key. Arguments are counted after the verb: "expect focus"
    /// has one of its two.
    /// </summary>
    [Theory]
    [InlineData("key ctrl+", "is not a key")]
    [InlineData("key ctrl+x", "is not a key")]
    [InlineData("key Tab", "is not a key")]
    [InlineData("key ctrl+ctrl+z", "is not a key")]
    [InlineData("key", "takes 1 argument")]
    [InlineData("gamepad z", "not one of")]
    [InlineData("hover", "takes 1 argument")]
    [InlineData("expect focus", "takes 2 argument")]
    [InlineData("expect zoom big", "not a number")]
    public void A_malformed_line_is_refused_before_anything_runs(string line, string message)
    {
        var e = Assert.Throws<ScriptError>(() => ScriptParser.Parse(line, Commands));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_focus_ring_is_followed_by_keys_and_hidden_by_a_hover()
    {
        var (failures, text) = Run("""
            expect focus none
            key tab
            expect focus First
            key tab
            expect focus Second
            key shift+tab
            expect focus First
            hover Second
            expect focus none
            expect focus First
            """);

        Assert.True(failures == 1, text);
        Assert.StartsWith("line 10: expected: expect focus First — but the ring is hidden (the focus is on 'First')", text);
        Assert.Same(SceneObject.Find("Second")!.GetComponent<Selectable>(), game.World.EventSystem.hovered);
    }

    [Fact]
    public void The_zoom_expectation_reads_the_screens_zoom_view()
    {
        var (failures, text) = Run("""
            expect zoom 1
            key plus
            expect zoom 1.25
            key plus
            expect zoom 1
            """);

        // Each plus multiplies the zoom by 1.25, so it goes 1, 1.25, 1.5625. The last line expects
        // 1 on purpose, so that its message prints the value, rounded to 1.563.
        Assert.True(failures == 1, text);
        Assert.StartsWith("line 5: expected: expect zoom 1 — but the zoom is 1.563", text);
    }

    sealed class InputProbe : Component
    {
        readonly Dictionary<Key, int> keyPresses = new();
        readonly Dictionary<(Key, Key), bool> modifiersAtPress = new();
        readonly Dictionary<GamepadButton, int> buttonPresses = new();

        /// <summary>
        /// Awake overwrites this with the newest probe. xUnit runs the tests of one class one after
        /// another, so no other test replaces it between Run and the asserts.
        /// </summary>
        public static InputProbe? Last { get; private set; }

        public int Presses(Key key) => keyPresses.GetValueOrDefault(key);

        public int Presses(GamepadButton button) => buttonPresses.GetValueOrDefault(button);

        /// <summary>
        /// A key that was never pressed reads false as well, so the answer means something only
        /// once Presses has shown a press.
        /// </summary>
        public bool HeldWhenPressed(Key key, Key modifier) => modifiersAtPress.GetValueOrDefault((key, modifier));

        protected override void Awake() => Last = this;

        protected override void Update()
        {
            var input = World.Current!.Input;
            foreach (var key in Enum.GetValues<Key>())
            {
                if (!input.GetKeyDown(key)) continue;
                keyPresses[key] = Presses(key) + 1;
                // The modifiers are sampled in the frame the key goes down, as they may be up
                // again in the next one. A second press of the same key overwrites the first
                // sample.
                foreach (var modifier in new[] { Key.Control, Key.Shift, Key.Alt }) modifiersAtPress[(key, modifier)] = input.GetKey(modifier);
            }
            foreach (var button in Enum.GetValues<GamepadButton>())
            {
                if (input.GetButtonDown(button)) buttonPresses[button] = Presses(button) + 1;
            }
        }
    }
}
