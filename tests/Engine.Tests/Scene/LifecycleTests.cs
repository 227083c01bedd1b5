/*
 * Pins down when components get their lifecycle calls as screens are built and switched, and as
 * objects are activated, copied, kept or destroyed. A test registers a screen with a build
 * callback, starts it and steps the game with Frames, because Start, Update, teardown and screen
 * switches happen only as frames run. Call order is read from the static Recorder.Journal, while
 * Singleton and SwitchInUpdate leave their findings in static fields of their own.
 */
using DressUp.Engine.Scene;

namespace DressUp.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    readonly TestGame game = new();

    /// <summary>
    /// xUnit makes a new instance for each test, but the journal is static and would still hold the
    /// entries of the test before.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Sets the label after AddComponent returns. That works because the tests call this inside a
    /// screen build, where Awake is held back; an Awake run within AddComponent would be logged
    /// without its label.
    /// </summary>
    static Recorder Add(SceneObject obj, string label)
    {
        var r = obj.AddComponent<Recorder>();
        r.label = label;
        return r;
    }

    [Fact]
    public void A_screen_build_runs_every_Awake_before_any_OnEnable_and_Start_in_the_first_frame()
    {
        game.Screen("S", 0, () =>
        {
            var root = new SceneObject("root");
            Add(new SceneObject("controller", root), "controller");
            Add(new SceneObject("loader", root), "loader");
        }).Start("S");

        Assert.Equal(new[] { "controller.Awake", "loader.Awake", "controller.OnEnable", "loader.OnEnable" }, Recorder.Journal);

        game.Frames(1);
        // Skip(4) drops the entries checked above. Both Starts come before the first Update, so an
        // Update can rely on what another component's Start has set up.
        Assert.Equal(new[] { "controller.Start", "loader.Start", "controller.Update", "loader.Update" }, Recorder.Journal.Skip(4));
    }

    [Fact]
    public void Components_of_an_inactive_object_wait_for_its_first_activation()
    {
        SceneObject? hidden = null;
        game.Screen("S", 0, () =>
        {
            hidden = new SceneObject("hidden");
            Add(hidden, "h");
            // Awake has not run yet at this point of the build, so the object stays asleep
            // although it was created active.
            hidden.SetActive(false);
        }).Start("S");
        game.Frames(2);
        Assert.Empty(Recorder.Journal);

        hidden!.SetActive(true);
        Assert.Equal(new[] { "h.Awake", "h.OnEnable" }, Recorder.Journal);
        game.Frames(1);
        Assert.Equal(new[] { "h.Awake", "h.OnEnable", "h.Start", "h.Update" }, Recorder.Journal);

        hidden.SetActive(false);
        hidden.SetActive(true);
        // Both calls run inside SetActive, with no frame between, and Awake is not repeated for an
        // object that has already woken.
        Assert.Equal(new[] { "h.OnDisable", "h.OnEnable" }, Recorder.Journal.Skip(4));
    }

    [Fact]
    public void A_template_copy_wakes_at_once_and_starts_before_its_first_update()
    {
        SceneObject? template = null, content = null;
        game.Screen("S", 0, () =>
        {
            var holder = new SceneObject("templates");
            // The template itself stays active; its inactive parent is what keeps it from waking.
            // A copy placed under the active content object therefore wakes without a SetActive
            // call.
            holder.SetActive(false);
            template = new SceneObject("button", holder);
            Add(template, "copy");
            content = new SceneObject("content");
        }).Start("S");
        game.Frames(1);
        Assert.Empty(Recorder.Journal);

        var copy = SceneObject.Instantiate(template!, content);
        // The "copy" label was set on the template, so seeing it here shows that the field's value
        // is carried over before the copy's Awake runs.
        Assert.Equal(new[] { "copy.Awake", "copy.OnEnable" }, Recorder.Journal);
        Assert.Same(content, copy.parent);
        Assert.NotSame(template!.GetComponent<Recorder>(), copy.GetComponent<Recorder>());

        game.Frames(1);
        Assert.Equal(new[] { "copy.Awake", "copy.OnEnable", "copy.Start", "copy.Update" }, Recorder.Journal);
    }

    [Fact]
    public void A_destroyed_object_is_gone_from_finds_at_once_and_torn_down_at_the_end_of_the_frame()
    {
        SceneObject? victim = null;
        game.Screen("S", 0, () =>
        {
            victim = new SceneObject("victim");
            Add(victim, "v");
        }).Start("S");
        game.Frames(1);
        Recorder.Journal.Clear();

        SceneObject.Destroy(victim!);
        Assert.False(victim!.IsAlive);
        Assert.Null(SceneObject.Find("victim"));
        Assert.Empty(Recorder.Journal);

        game.Frames(1);
        // There is no "v.Update" between: an object destroyed before the frame is not updated in
        // it, only torn down.
        Assert.Equal(new[] { "v.OnDisable", "v.OnDestroy" }, Recorder.Journal);
        Assert.Empty(game.World.ScreenRoots);
    }

    [Fact]
    public void A_singleton_newcomer_destroys_itself_in_Awake_and_never_runs_further()
    {
        game.Screen("A", 0, () => new SceneObject("music").AddComponent<Singleton>())
            .Screen("B", 1, () => new SceneObject("music").AddComponent<Singleton>())
            .Start("A");
        var first = Singleton.instance;
        game.Frames(1);
        game.Screens.Load("B");
        // Two frames leave room for the switch to screen B and for the teardown of the newcomer
        // destroyed in Awake.
        game.Frames(1);
        game.Frames(1);

        Assert.Same(first, Singleton.instance);
        Assert.True(first!.IsAlive);
        Assert.Single(game.World.Survivors);
        // The first instance sets the count to 0 in Awake and its OnEnable makes it 1. A newcomer
        // that went on to OnEnable would make it 2.
        Assert.Equal(1, Singleton.enables);
    }

    [Fact]
    public void An_object_made_a_survivor_while_its_screen_is_built_still_wakes_with_the_screen()
    {
        game.Screen("S", 0, () =>
        {
            var keeper = new SceneObject("keeper");
            Add(keeper, "k");
            // Called before any Awake has run, so the keeper becomes a survivor while still
            // asleep. It must keep its turn in the wake order, ahead of "other".
            World.Current!.KeepAcrossScreens(keeper);
            Add(new SceneObject("other"), "o");
        }).Start("S");
        Assert.Equal(new[] { "k.Awake", "o.Awake", "k.OnEnable", "o.OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void Find_prefers_survivors_then_screen_depth_first_and_skips_inactive()
    {
        SceneObject? survivor = null, shallowInactive = null, deep = null;
        game.Screen("S", 0, () =>
        {
            var a = new SceneObject("a");
            deep = new SceneObject("x", new SceneObject("a1", a));
            shallowInactive = new SceneObject("x", new SceneObject("b"));
            shallowInactive.SetActive(false);
            // Created last and as a root, so a plain walk of the screen would reach it after
            // "deep"; finding it first shows that survivors are searched before the screen.
            survivor = new SceneObject("x");
        }).Start("S");
        game.World.KeepAcrossScreens(survivor!);

        Assert.Same(survivor, SceneObject.Find("x"));
        survivor!.SetActive(false);
        Assert.Same(deep, SceneObject.Find("x"));
        // Unlike Find, FindChild also returns inactive objects. Index 1 is "b", the second root
        // created.
        Assert.Same(shallowInactive, game.World.ScreenRoots[1].FindChild("x"));
        Assert.Same(deep, game.World.ScreenRoots[0].FindChild("a1/x"));
        Assert.Null(game.World.ScreenRoots[0].FindChild("a1/y"));
    }

    [Fact]
    public void A_screen_switch_asked_for_in_Update_takes_effect_after_the_frame()
    {
        game.Screen("Home", 0, () => new SceneObject("home").AddComponent<SwitchInUpdate>())
            .Screen("Next", 1, () => new SceneObject("next"))
            .Start("Home");

        game.Frames(1);
        Assert.Equal("Next", game.Screens.ActiveName);
        Assert.Equal(1, game.Screens.ActiveBuildIndex);
        // The name read straight after Load is still the old one, so the rest of that Update runs
        // on the screen it began on.
        Assert.Equal("Home", SwitchInUpdate.seenAfterLoad);
        Assert.Null(SceneObject.Find("home"));
        Assert.NotNull(SceneObject.Find("next"));
    }

    [Fact]
    public void A_disabled_component_gets_Awake_but_no_OnEnable_until_enabled()
    {
        Recorder? r = null;
        game.Screen("S", 0, () =>
        {
            r = Add(new SceneObject("o"), "r");
            r.enabled = false;
        }).Start("S");
        game.Frames(1);
        // Awake depends on the object being active, not on the component being enabled; OnEnable,
        // Start and Update wait for both.
        Assert.Equal(new[] { "r.Awake" }, Recorder.Journal);

        r!.enabled = true;
        game.Frames(1);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update" }, Recorder.Journal);
    }

    sealed class Singleton : Component
    {
        public static Singleton? instance;
        public static int enables;

        protected override void Awake()
        {
            // The IsAlive check lets a new instance take over when the static field still holds a
            // destroyed one.
            if (instance != null && instance.IsAlive)
            {
                // Destroy does not end this method, so the return is needed to keep the newcomer
                // from replacing the instance.
                SceneObject.Destroy(gameObject);
                return;
            }
            instance = this;
            enables = 0;
            gameObject.world!.KeepAcrossScreens(gameObject);
        }

        protected override void OnEnable() => enables++;
    }

    sealed class SwitchInUpdate : Component
    {
        /// <summary>
        /// Static, so that it can be read after the component has gone with its screen.
        /// </summary>
        public static string? seenAfterLoad;

        protected override void Update()
        {
            World.Current!.Screens.Load("Next");
            seenAfterLoad = World.Current!.Screens.ActiveName;
        }
    }
}
