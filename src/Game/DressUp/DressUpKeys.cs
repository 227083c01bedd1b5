using DressUp.Engine.Input;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Game.DressUp;

/// <summary>
/// The dress-up screen's own keys, on top of the focus ring: Left / Right (and the D-pad's, unless the
/// ring is in the item grid or the palette, where they move within it) and Q / E change the category; P and the
/// gamepad's Start open the preview; Enter on the preview submits unless the ring is on another of its
/// buttons; Ctrl+S saves the picture while the save button is there, and Ctrl+Shift+S exports the
/// figures alone while the export button is; Ctrl+Z undoes an outfit change, Ctrl+Shift+Z and Ctrl+Y
/// redo it, R puts on a random outfit, C and the gamepad's X open and close the palette, L and the gamepad's Y open the saved looks. Each works only while its button
/// could be pressed, so a popup over the screen keeps them out. After a category change the ring goes to
/// the new category's first item.
/// </summary>
public sealed class DressUpKeys : Component
{
    /// <summary>The palette whose colour button C and the gamepad's X press.</summary>
    public PalettePanel? palette;
    bool focusFirstItem;
    bool previewing;
    Predicate<Key>? taken;

    static FocusNavigator Focus => World.Current!.EventSystem.focus;

    protected override void OnEnable() => Focus.keysTaken = taken ??= TakesKey;

    protected override void OnDisable()
    {
        if (World.Current is { } world && world.EventSystem.focus.keysTaken == taken) world.EventSystem.focus.keysTaken = null;
    }

    protected override void Update()
    {
        if (HomeScreenHandler.instance is not { } screen) return;
        var input = World.Current!.Input;
        // The preview opens with the ring on its submit button, and closes with it back in the grid.
        if (screen.Preview.Overlay.activeInHierarchy != previewing)
        {
            previewing = !previewing;
            if (previewing && screen.Controls.Submit.GetComponent<Button>() is { } submit) Focus.Focus(submit);
            else focusFirstItem = true;
        }
        if (focusFirstItem)
        {
            focusFirstItem = false;
            if (FirstItem(screen) is { } item) Focus.Focus(item);
        }
        if (input.GetModifier(Key.Control) || input.GetModifier(Key.Alt))
        {
            if (input.GetKeyDown(Key.S) && !input.GetModifier(Key.Alt)) PressIfReachable(input.GetModifier(Key.Shift) ? screen.Controls.Export : screen.Controls.Save);
            if (input.GetModifier(Key.Control) && !input.GetModifier(Key.Alt) && GetComponent<OutfitButtons>() is { } history)
            {
                if (input.GetKeyDown(Key.Z)) PressIfReachable((input.GetModifier(Key.Shift) ? history.redo : history.undo).gameObject);
                if (input.GetKeyDown(Key.Y) && !input.GetModifier(Key.Shift)) PressIfReachable(history.redo.gameObject);
            }
            return;
        }
        var left = input.GetKeyDown(Key.Q) || ((input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButton.Left)) && TakesKey(Key.Left));
        var right = input.GetKeyDown(Key.E) || ((input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButton.Right)) && TakesKey(Key.Right));
        if (left != right && CategoriesReachable(screen)) ChangeCategory(screen, right ? 1 : -1);
        if (input.GetKeyDown(Key.P) || input.GetButtonDown(GamepadButton.Start)) PressIfReachable(screen.Controls.Preview);
        if (input.GetKeyDown(Key.R) && GetComponent<OutfitButtons>() is { } outfit) PressIfReachable(outfit.dice.gameObject);
        if ((input.GetKeyDown(Key.C) || input.GetButtonDown(GamepadButton.X)) && palette != null) PressIfReachable(palette.button.gameObject);
        if (input.GetKeyDown(Key.L) || input.GetButtonDown(GamepadButton.Y)) PressIfReachable(screen.Looks.OpenButton);
        if (input.GetKeyDown(Key.Enter) && TakesKey(Key.Enter)) PressIfReachable(screen.Controls.Submit);
    }

    /// <summary>The keys this screen reads itself now, which the focus ring then leaves alone.</summary>
    bool TakesKey(Key key)
    {
        if (HomeScreenHandler.instance is not { } screen) return false;
        return key switch
        {
            Key.Left or Key.Right => CategoriesReachable(screen) && !InGrid(screen, Focus.focused) && palette?.Holds(Focus.focused) != true,
            Key.Enter => Reachable(screen.Controls.Submit) && !(Focus.visible && Focus.focused != null && IsBelow(Focus.focused.gameObject, screen.Preview.Overlay)),
            _ => false,
        };
    }

    void ChangeCategory(HomeScreenHandler screen, int step)
    {
        var list = screen.Items.CategoryButtons;
        if (list.Count < 2) return;
        var at = list.FindIndex(c => c.name == HomeScreenHandler.selectedCategoy);
        var next = list[((at < 0 ? 0 : at + step) % list.Count + list.Count) % list.Count];
        if (next.GetComponent<Button>() is not { } button) return;
        // Pressed as a click presses it: the category action reads the pressed button.
        World.Current!.EventSystem.Click(button);
        if (next.rectTransform is { } rect && screen.Items.CategoryContent.parent?.parent?.GetComponent<ScrollRect>() is { } strip) strip.ScrollIntoView(rect.worldRect);
        focusFirstItem = true;
    }

    static bool CategoriesReachable(HomeScreenHandler screen)
    {
        foreach (var c in screen.Items.CategoryButtons)
        {
            if (c.IsAlive && c.GetComponent<Button>() is { } b && Focus.CanFocus(b)) return true;
        }
        return false;
    }

    static Selectable? FirstItem(HomeScreenHandler screen)
    {
        var content = screen.Items.ItemContent;
        for (var i = 0; i < content.childCount; i++)
        {
            if (content.GetChild(i).GetComponent<Button>() is { } b && Focus.CanFocus(b)) return b;
        }
        return null;
    }

    static bool InGrid(HomeScreenHandler screen, Selectable? control) => control != null && control.IsAlive && control.gameObject.parent == screen.Items.ItemContent;

    static bool Reachable(SceneObject? obj) => obj != null && obj.activeInHierarchy && obj.GetComponent<Selectable>() is { } s && Focus.CanFocus(s);

    static void PressIfReachable(SceneObject? obj)
    {
        if (Reachable(obj)) World.Current!.EventSystem.Click(obj!.GetComponent<Selectable>()!);
    }

    static bool IsBelow(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o != null; o = o.parent)
        {
            if (o == ancestor) return true;
        }
        return false;
    }
}
