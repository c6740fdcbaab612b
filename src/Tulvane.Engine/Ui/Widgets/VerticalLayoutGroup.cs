namespace Tulvane.Engine.Ui.Widgets;

/// <summary>Lays out the active children of its object in a column, top to bottom (see <see cref="LinearLayoutGroup"/>).</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}
