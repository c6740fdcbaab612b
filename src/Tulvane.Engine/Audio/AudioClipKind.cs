namespace Tulvane.Engine.Audio;

/// <summary>The encoding of a sound clip's bytes, from its file's extension.</summary>
public enum AudioClipKind
{
    Wav = 0,
    Ogg = 1,
}
