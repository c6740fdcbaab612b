namespace Tulvane.Engine.Audio;

/// <summary>
/// A sound file as the resource store holds it: its id and the file's bytes, not yet decoded. The sound and
/// music services turn it into an <see cref="AudioClip"/> through their backend when it first plays
/// (<see cref="AudioClipCache"/>). The store owns the bytes; nobody changes them.
/// </summary>
public sealed record AudioClipAsset(string Name, byte[] Bytes, AudioClipKind Kind = AudioClipKind.Wav);
