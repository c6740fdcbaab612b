namespace Tulvane.Engine.Text;

/// <summary>What a <see cref="PlacedRun"/> draws.</summary>
public enum PlacedRunKind
{
    /// <summary>A span of characters on one baseline, in one size and colour.</summary>
    Glyphs,

    /// <summary>One inline icon drawn into <see cref="PlacedRun.IconRect"/>.</summary>
    Icon,
}
