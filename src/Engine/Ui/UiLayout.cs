namespace DressUp.Engine.Ui;

/// <summary>The enabled layout groups of the world; applied before drawing and when forced.</summary>
public sealed class UiLayout
{
    readonly List<LayoutGroup> groups = new();

    internal void Add(LayoutGroup group)
    {
        if (!groups.Contains(group)) groups.Add(group);
    }

    internal void Remove(LayoutGroup group) => groups.Remove(group);

    public void Apply()
    {
        for (var i = 0; i < groups.Count; i++)
        {
            if (groups[i].isActiveAndEnabled) groups[i].Arrange();
        }
    }
}
