using System.Numerics;

namespace Tulvane.Resources;

/// <summary>A two-component vector of a catalogue file, written as { "x": ..., "y": ... }.</summary>
public sealed class ResVector2Json
{
    // The catalogue writes the components in lower case.
    public float x { get; set; }

    public float y { get; set; }

    public Vector2 ToVector2() => new(x, y);
}
