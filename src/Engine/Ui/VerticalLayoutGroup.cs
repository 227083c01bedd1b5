/*
 * Answers the direction question for LayoutGroup, from which it inherits the rest.
 */
namespace DressUp.Engine.Ui;

public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool horizontal => false;
}
