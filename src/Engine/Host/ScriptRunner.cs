/*
 * Drives a GameHost line by line: Execute turns each verb into queued input, frames, a direct
 * change to the game's services, or a check of its present state. ApplyPrelude belongs before the
 * first screen is built and Run after it; Run skips the prelude lines by itself. Frames pass only
 * where a command steps the host, so an expectation sees the game as the line before left it.
 * Failed checks, exceptions thrown by a command and errors the game recorded all end in Fail,
 * which keeps the one shared count.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Services;
using DressUp.Engine.Ui;

namespace DressUp.Engine.Host;

/// <summary>
/// Plays a scenario against a running game through the same input path as a player. Every failed
/// expectation is printed with its line number and the scenario goes on; the result is the number of failures.
/// </summary>
[RequiresUnreferencedCode("Scenario expressions name classes and members of the game, which a trimmed build must keep whole.")]
public sealed class ScriptRunner
{
    /// <summary>
    /// Frames over which a drag moves; with the press and the release a drag takes 12 frames.
    /// </summary>
    const int DragSteps = 10;

    readonly GameHost host;
    readonly TextWriter output;
    /// <summary>
    /// Raised only in Fail and never reset, so a second Run on the same runner returns the sum of
    /// both.
    /// </summary>
    int failures;
    /// <summary>
    /// Index of the first entry in World.Errors not yet reported.
    /// </summary>
    int errorsSeen;

    public ScriptRunner(GameHost host, TextWriter output)
    {
        this.host = host;
        this.output = output;
    }

    World World => host.World;

    /// <summary>The leading "set" and "delete" lines, which act before the first screen is built.</summary>
    public static int PreludeLength(IReadOnlyList<ScriptLine> lines)
    {
        // Counting stops at the first other verb: set, delete, tap, set gives 2, and the last
        // "set" runs in its turn through Execute.
        var n = 0;
        while (n < lines.Count && (lines[n].verb == "set" || lines[n].verb == "delete")) n++;
        return n;
    }

    /// <summary>Applies the prelude to the settings store, as if an earlier run had left it.</summary>
    public void ApplyPrelude(IReadOnlyList<ScriptLine> lines)
    {
        // Nothing is caught here: an exception in a prelude line reaches the caller instead of
        // counting as a failure.
        for (var i = 0; i < PreludeLength(lines); i++) Prefs(lines[i]);
        host.Settings.Save();
    }

    /// <summary>Runs the lines after the prelude; returns the number of failures.</summary>
    public int Run(IReadOnlyList<ScriptLine> lines)
    {
        // Errors recorded before this point are passed over, so the first line is not blamed for
        // them.
        errorsSeen = World.Errors.Count;
        // Once a quit is requested, the remaining lines are neither run nor counted.
        for (var i = PreludeLength(lines); i < lines.Count && !host.QuitRequested; i++)
        {
            var line = lines[i];
            // Each exception becomes a failure of this line and the loop goes on. Script errors
            // and the InvalidOperationExceptions thrown by the commands below show their message
            // alone; any other type is named as well, since its message may mean little by itself.
            try
            {
                Execute(line);
            }
            catch (ScriptError e)
            {
                Fail(line, e.detail);
            }
            catch (Exception e) when (e is ScriptEvaluationException or InvalidOperationException)
            {
                Fail(line, e.Message);
            }
            catch (Exception e)
            {
                Fail(line, $"{e.GetType().Name}: {e.Message}");
            }
            // Runs whether or not the line failed, so errors from the frames it stepped are
            // charged to it. One line can therefore add several failures.
            ReportGameErrors(line);
        }
        return failures;
    }

    void Execute(ScriptLine l)
    {
        // Expects the shape ScriptGrammar.Check accepts: words are read without counting them, and
        // a verb without a case does nothing.
        switch (l.verb)
        {
            case "tap":
                Tap(Object(l, l[1]));
                break;
            case "click":
                Click(l);
                break;
            case "key":
                // The backend hands its key state over when a frame begins, so a frame must run
                // between down and up for the game to see the key held.
                Input.SetEscape(true);
                host.Step();
                Input.SetEscape(false);
                host.Step();
                break;
            case "drag":
                // The two numbers are an offset from the object's centre, not a destination.
                Drag(Object(l, l[1]), new Vector2(ScriptGrammar.Number(l, 2), ScriptGrammar.Number(l, 3)));
                break;
            case "wheel":
                // The pointer moves over the object unpressed before the step, so position and
                // notches arrive in the same frame.
                Input.SetPointer(Centre(Object(l, l[1])), false);
                Input.AddWheel(ScriptGrammar.Number(l, 2));
                host.Step();
                break;
            case "frames":
                host.Steps(int.Parse(l[1], CultureInfo.InvariantCulture));
                break;
            case "wait":
                // "wait 0" runs no frame, because RunSeconds then sets its end just before the
                // current time.
                host.RunSeconds(ScriptGrammar.Number(l, 1));
                break;
            case "clock":
                // No frame runs here; the game meets the new time when a later line steps it.
                host.Clock.MoveWallClock(TimeSpan.FromSeconds(ScriptGrammar.Number(l, 1)));
                break;
            case "set" or "delete":
                Prefs(l);
                break;
            case "ads":
                Ads(l);
                break;
            case "events":
                // Both services must be running; if either is missing, EventLog throws and the
                // line fails.
                EventLog(NamedServices.PrimaryAnalytics).Clear();
                EventLog(NamedServices.SecondaryAnalytics).Clear();
                break;
            case "sounds":
                host.Sounds.Clear();
                break;
            case "call":
                ScriptExpression.Call(l[1]);
                break;
            case "screenshot":
                Screenshot(l);
                break;
            case "window":
                if (host.Backend is not IResizableWindow window) throw new InvalidOperationException("window needs a window (run without --headless)");
                // Fractions are cut off, so 800.9 asks for 800 pixels. No frame is stepped here.
                window.Resize((int)ScriptGrammar.Number(l, 1), (int)ScriptGrammar.Number(l, 2));
                break;
            case "dump":
                Dump(l.count > 1 ? Object(l, l[1]) : null);
                break;
            case "expect":
                Expect(l);
                break;
        }
    }

    /// <summary>
    /// The exception is caught in Run, so on a backend without scripted input just the lines that
    /// need it fail.
    /// </summary>
    IInputInjection Input => host.Backend as IInputInjection ?? throw new InvalidOperationException("this backend takes no scripted input");

    void Tap(SceneObject target)
    {
        // Taken once before the press, so the release lands on the same point even if the first
        // frame moves or destroys the object.
        var centre = Centre(target);
        Input.SetPointer(centre, true);
        host.Step();
        Input.SetPointer(centre, false);
        host.Step();
    }

    void Drag(SceneObject target, Vector2 by)
    {
        var from = Centre(target);
        Input.SetPointer(from, true);
        host.Step();
        for (var i = 1; i <= DragSteps; i++)
        {
            // With by = (200, 0) the pointer goes to 20, 40 and so on up to 200 from the start.
            // The last move already reaches the end, so the release below happens without a jump.
            Input.SetPointer(from + by * i / DragSteps, true);
            host.Step();
        }
        Input.SetPointer(from + by, false);
        host.Step();
    }

    void Click(ScriptLine l)
    {
        var target = Object(l, l[1]);
        var control = target.GetComponent<Selectable>() ?? throw new InvalidOperationException($"'{target.name}' has no button");
        // Unlike Tap, this bypasses the pointer and steps no frame, so anything the click sets off
        // for a later frame shows only once another line runs one. A refused click is a failure,
        // not an exception.
        if (!World.EventSystem.Click(control)) Fail(l, $"'{target.name}' is not interactable");
    }

    void Prefs(ScriptLine l)
    {
        var settings = host.Settings;
        // Shared by the prelude and by lines in mid-run. The default case is "delete pref", the
        // one other pair the grammar lets through.
        switch (l.verb, l[1])
        {
            case ("set", "pref"):
                settings.SetString(l[2], l[3]);
                break;
            case ("set", "pref-int"):
                settings.SetInt(l[2], int.Parse(l[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
                break;
            default:
                settings.DeleteKey(l[2]);
                break;
        }
    }

    void Ads(ScriptLine l)
    {
        var ads = World.Services.Get<IAdSimulation>() ?? throw new InvalidOperationException("no ad network is running");
        if (l[1] == "fill")
        {
            ads.Fill = l[2] == "on";
        }
        else
        {
            // "complete" passes true and "close-early" false.
            ads.SetNextOutcome(l[2] == "complete");
        }
    }

    void Screenshot(ScriptLine l)
    {
        // Both tests are needed: HeadlessBackend also implements IScreenCapture, but its PNG
        // methods throw.
        if (host.Backend.IsHeadless || host.Backend is not IScreenCapture capture) throw new InvalidOperationException("screenshot needs a window (run without --headless)");
        // A relative name is resolved against the current directory; missing folders are created
        // and an existing file is overwritten.
        var file = Path.GetFullPath(l[1]);
        var folder = Path.GetDirectoryName(file);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(file, l.count == 3 ? capture.CaptureWindowPng() : capture.CaptureLastFramePng());
    }

    void Expect(ScriptLine l)
    {
        // A kind without a case here would check nothing and count as passed, so a kind added to
        // ScriptGrammar.CheckExpect needs its case here too.
        switch (l[1])
        {
            case "screen":
                Check(l, World.Screens.ActiveName == l[2], $"the screen is '{World.Screens.ActiveName}'");
                break;
            case "active":
            {
                // Uses ResolveOrNull instead of Object because a missing object counts as
                // inactive: "expect active door false" passes when there is no door.
                var found = ResolveOrNull(l[2]);
                var active = found is { activeInHierarchy: true };
                Check(l, active == (l[3] == "true"), found == null ? $"'{l[2]}' is missing or inactive" : $"'{l[2]}' is {(active ? "active" : "inactive")}");
                break;
            }
            case "text":
            {
                var text = FindText(Object(l, l[2]));
                Check(l, text != null && text.text == l[3], text == null ? $"'{l[2]}' shows no text" : $"the text is \"{text.text}\"");
                break;
            }
            case "picture":
            {
                // "none" matches both an object without a picture component and one whose
                // component has no sprite.
                var path = ShownPicture(Object(l, l[2]));
                Check(l, (path ?? "none") == l[3], $"the picture is {path ?? "none"}");
                break;
            }
            case "interactable":
            {
                var control = Object(l, l[2]).GetComponent<Selectable>();
                // An object without a Selectable counts as not interactable, so expecting "false"
                // passes for it.
                var on = control != null && control.enabled && control.interactable;
                Check(l, on == (l[3] == "true"), control == null ? $"'{l[2]}' has no button" : $"'{l[2]}' is {(on ? "" : "not ")}interactable");
                break;
            }
            case "position" or "world":
            {
                var t = Object(l, l[2]).transform;
                // "position" is relative to the parent, "world" is absolute.
                var p = l[1] == "position" ? t.localPosition : t.position;
                // z is compared only when the line has a sixth word.
                Check(l, Near(l, 3, p.X) && Near(l, 4, p.Y) && (l.count < 6 || Near(l, 5, p.Z)), $"it is at {ScriptExpression.Format(p)}");
                break;
            }
            case "pref":
            {
                var value = PrefText(l[2]);
                Check(l, value == l[3], value == null ? $"'{l[2]}' is not stored" : $"'{l[2]}' is \"{value}\"");
                break;
            }
            case "pref-missing":
                Check(l, !host.Settings.HasKey(l[2]), $"'{l[2]}' is stored as \"{PrefText(l[2])}\"");
                break;
            case "value":
            {
                var value = ScriptExpression.Evaluate(l[2]);
                Check(l, ScriptExpression.Matches(value, l[3]), $"'{l[2]}' is \"{ScriptExpression.Format(value)}\"");
                break;
            }
            case "event" or "no-event":
                ExpectEvent(l, NamedServices.PrimaryAnalytics, l[1] == "event");
                break;
            case "event2" or "no-event2":
                ExpectEvent(l, NamedServices.SecondaryAnalytics, l[1] == "event2");
                break;
            case "sound" or "no-sound":
            {
                // The name may be the full path or its last part: "click" matches "ui/click" but
                // not "ui/doubleclick".
                var played = host.Sounds.Played.Any(p => p == l[2] || p.EndsWith("/" + l[2], StringComparison.Ordinal));
                Check(l, played == (l[1] == "sound"), played ? $"\"{l[2]}\" was played" : $"\"{l[2]}\" was not played");
                break;
            }
            case "ads":
            {
                var ads = World.Services.Get<IAdSimulation>() ?? throw new InvalidOperationException("no ad network is running");
                var shown = ads.ShownCount(Kind(l[2]));
                Check(l, shown.ToString(CultureInfo.InvariantCulture) == l[3], $"{shown} {l[2]} ad(s) were shown");
                break;
            }
            case "ad-request":
            {
                var ads = World.Services.Get<IAdSimulation>() ?? throw new InvalidOperationException("no ad network is running");
                // The answer has three states: null means no request was made and equals neither
                // true nor false, so both "npa" and "personalized" then fail.
                var npa = ads.LastRequestNonPersonalized(Kind(l[2]));
                Check(l, npa == (l[3] == "npa"), npa == null ? $"no {l[2]} ad was requested" : $"the last {l[2]} request was {(npa.Value ? "npa" : "personalized")}");
                break;
            }
        }
    }

    void ExpectEvent(ScriptLine l, string service, bool wanted)
    {
        var events = EventLog(service).Events;
        // With three words the name alone decides. With five, one and the same event must carry
        // the name, the parameter and the value.
        var found = events.Any(e => e.name == l[2] && (l.count < 5 || (e.parameter == l[3] && e.value == l[4])));
        var what = l.count < 5 ? $"\"{l[2]}\"" : $"\"{l[2]}\" \"{l[3]}\" \"{l[4]}\"";
        Check(l, found == wanted, found ? $"{what} was logged" : $"{what} was not logged (logged: {string.Join("; ", events.Select(Describe))})");
    }

    static string Describe(AnalyticsEvent e) => e.parameter == null ? e.name : $"{e.name} {e.parameter}={e.value}";

    IEventLog EventLog(string name) => World.Services.Get<IEventLog>(name) ?? throw new InvalidOperationException($"no {name} analytics service is running");

    /// <summary>
    /// The fallback stands for "rewarded", since the grammar admits just four words. A new kind
    /// needs an entry both here and in ScriptGrammar.AdKinds, or it would be counted as Rewarded.
    /// </summary>
    static AdKind Kind(string word) => word switch
    {
        "banner" => AdKind.Banner,
        "interstitial" => AdKind.Interstitial,
        "exit" => AdKind.Exit,
        _ => AdKind.Rewarded,
    };

    string? PrefText(string key)
    {
        var s = host.Settings;
        if (!s.HasKey(key)) return null;
        // Serves as the fallback for GetString: when it comes back, the stored value is read as an
        // integer instead. Text "5" and integer 5 thus both give "5", and "expect pref" does not
        // tell them apart.
        const string notText = "\u0000";
        var text = s.GetString(key, notText);
        return text != notText ? text : s.GetInt(key).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The tolerance absorbs float rounding: for an expected 120, 120.004 passes and 120.02 fails.
    /// </summary>
    static bool Near(ScriptLine l, int index, float actual) => l[index] == "*" || MathF.Abs(ScriptGrammar.Number(l, index) - actual) <= 0.01f;

    static Text? FindText(SceneObject obj)
    {
        // The search goes depth first: the object's own Text wins, then the first one found among
        // its children in order. Inactive children are skipped with everything below them.
        var own = obj.GetComponent<Text>();
        if (own != null) return own;
        for (var i = 0; i < obj.childCount; i++)
        {
            var child = obj.GetChild(i);
            if (!child.activeInHierarchy) continue;
            var found = FindText(child);
            if (found != null) return found;
        }
        return null;
    }

    static string? ShownPicture(SceneObject obj)
    {
        // A component on the object itself decides even when it has no sprite; only without one is
        // the first child tried, and nothing deeper.
        if (PictureOf(obj, out var path)) return path;
        return obj.childCount > 0 && PictureOf(obj.GetChild(0), out path) ? path : null;
    }

    /// <summary>
    /// The result says whether a picture component exists, and path says what it shows, so true
    /// with a null path means an empty picture. An Image takes precedence over a SpriteRenderer.
    /// </summary>
    static bool PictureOf(SceneObject obj, out string? path)
    {
        path = null;
        if (obj.GetComponent<Image>() is { } image)
        {
            path = image.sprite?.path;
            return true;
        }
        if (obj.GetComponent<SpriteRenderer>() is { } renderer)
        {
            path = renderer.sprite?.path;
            return true;
        }
        return false;
    }

    static Vector2 Centre(SceneObject obj)
    {
        // Interface objects give the middle of their rectangle; others give their world position
        // with z dropped.
        if (obj.rectTransform is { } r) return r.worldRect.center;
        var p = obj.transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// For commands that need a target on screen: an object that exists but is inactive, itself or
    /// through a parent, fails the line like a missing one.
    /// </summary>
    SceneObject Object(ScriptLine l, string name) => ResolveOrNull(name) is { activeInHierarchy: true } obj
        ? obj
        : throw new ScriptError(l.number, $"no active object '{name}'");

    SceneObject? ResolveOrNull(string name)
    {
        // A plain name is looked up in the world. After "@" the rest is an expression, whose
        // result may be an object, a component (its object is taken) or null; a destroyed one
        // counts as null and any other type is an error.
        if (!name.StartsWith('@')) return World.Find(name);
        return ScriptExpression.Evaluate(name[1..]) switch
        {
            SceneObject o => o.IsAlive ? o : null,
            Component c => c.IsAlive ? c.gameObject : null,
            null => null,
            var other => throw new ScriptEvaluationException($"'{name[1..]}' is a {other.GetType().Name}, not a scene object"),
        };
    }

    void Dump(SceneObject? from)
    {
        if (from != null)
        {
            DumpBelow(from, 0);
            return;
        }
        output.WriteLine($"screen {World.Screens.ActiveName}");
        foreach (var s in World.Survivors) DumpBelow(s, 0);
        foreach (var r in World.ScreenRoots) DumpBelow(r, 0);
    }

    void DumpBelow(SceneObject obj, int depth)
    {
        // Each level indents by two spaces, and inactive objects are listed too. The mark reflects
        // the object's own switch, so an active child of an inactive parent does not carry it.
        output.WriteLine($"{new string(' ', depth * 2)}{obj.name}{(obj.activeSelf ? "" : " (inactive)")} {ScriptExpression.Format(obj.transform.localPosition)}");
        for (var i = 0; i < obj.childCount; i++) DumpBelow(obj.GetChild(i), depth + 1);
    }

    /// <summary>
    /// Callers build the "actual" text before the call, even for a check that passes, so that
    /// expression must cope with missing objects and null values.
    /// </summary>
    void Check(ScriptLine l, bool ok, string actual)
    {
        if (!ok) Fail(l, $"expected: {l.text} — but {actual}");
    }

    /// <summary>
    /// Unlike ScriptGrammar.Fail this does not throw, so the calling method runs on after it.
    /// </summary>
    void Fail(ScriptLine l, string message)
    {
        failures++;
        output.WriteLine($"line {l.number}: {message}");
    }

    void ReportGameErrors(ScriptLine l)
    {
        while (errorsSeen < World.Errors.Count)
        {
            // Moving the index along with the read reports each error once, under the line after
            // which it was first seen.
            var e = World.Errors[errorsSeen++];
            Fail(l, $"the game threw {e.GetType().Name}: {e.Message}");
        }
    }
}
