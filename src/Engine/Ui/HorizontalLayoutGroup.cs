/*
 * Makes the inherited PreferredSize and Arrange run along X, left to right.
 */
namespace DressUp.Engine.Ui;

public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool horizontal => true;
}
