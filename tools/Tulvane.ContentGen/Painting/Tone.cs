using SkiaSharp;

namespace Tulvane.ContentGen.Painting;

/// <summary>
/// A shaded material: the lit top, the body colour (what a player names the thing by), the shaded
/// bottom and the outline ink. Every cartoon object is filled light → base → deep and outlined in ink.
/// </summary>
public readonly record struct Tone(SKColor Light, SKColor Base, SKColor Deep, SKColor Ink);
