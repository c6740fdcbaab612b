namespace Tulvane.Engine.MonoGame.Audio;

/// <summary>A loaded sound, as an audio backend hands it out; valid until unloaded.</summary>
public readonly record struct AudioClipHandle(int Id, string Name);
