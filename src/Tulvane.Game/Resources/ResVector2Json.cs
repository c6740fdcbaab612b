using System.Numerics;

namespace Tulvane.Resources;

/// <summary>A two-component vector of a catalogue file, written as { "x": ..., "y": ... }.</summary>
public sealed class ResVector2Json
{
    #pragma warning disable IDE1006 // the catalogue's lower-case keys, kept as the members' names
    public float x { get; set; }

    public float y { get; set; }
    #pragma warning restore IDE1006

    public Vector2 ToVector2() => new(x, y);
}
