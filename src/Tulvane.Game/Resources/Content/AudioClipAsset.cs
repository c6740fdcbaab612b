namespace Tulvane.Resources.Content;

/// <summary>
/// A sound clip as a bundle holds it: the encoded bytes of a WAV or OGG file, kept in <c>Res.AudioClips</c>
/// under <see cref="Name"/>. The audio backend decodes them when the clip is first played. The store owns
/// the bytes; nobody changes them.
/// </summary>
public sealed record AudioClipAsset(string Name, byte[] Bytes, AudioClipKind Kind);
