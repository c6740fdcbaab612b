using Tulvane.Engine.Audio;
using Tulvane.Resources.Content;

namespace Tulvane.Resources;

/// <summary>Sound clips (their encoded bytes) by id, from bundles; the sound service hands them to the audio backend.</summary>
public sealed class ResAudioClips : ResDict<AudioClipAsset>
{
}
