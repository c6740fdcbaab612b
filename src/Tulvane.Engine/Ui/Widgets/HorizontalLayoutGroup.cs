namespace Tulvane.Engine.Ui.Widgets;

/// <summary>Lays out the active children of its object in a row, left to right (see <see cref="LinearLayoutGroup"/>).</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}
