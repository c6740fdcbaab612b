using Tulvane.Story.Tutorials.Areas;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story.Tutorials.Arrows;

/// <summary>An arrow's values: the area it points at, the side it stands on and its offsets in reference pixels.</summary>
public sealed class ArrowModel
{
    public AreaPresenter? Area { get; set; }

    public ArrowDirection Direction { get; set; } = ArrowDirection.Down;

    public float OffsetX { get; set; }

    public float OffsetY { get; set; }
}
