namespace Tulvane.ContentGen.Audio;

/// <summary>One note of a <see cref="Melody"/>: where it starts and how long it lasts, in beats, and its pitch.</summary>
public readonly record struct Note(double Beat, double Beats, double Hz);
