using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Game.DressUp;

/// <summary>
/// Marks the open category in the category strip: the open category's button is the one that cannot be
/// pressed, and it shows its "Selected" ring instead of the greyed look of a disabled button.
/// </summary>
public sealed class CategoryMark : Component
{
    Button? button;
    SceneObject? ring;

    protected override void Start()
    {
        button = GetComponent<Button>();
        ring = gameObject.FindChild("Selected");
        if (button != null) button.colors = button.colors with { disabled = button.colors.normal };
        Update();
    }

    protected override void Update()
    {
        if (button == null || ring == null) return;
        var open = !button.interactable;
        if (ring.activeSelf != open) ring.SetActive(open);
    }
}
