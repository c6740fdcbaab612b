namespace Tulvane.Engine.Audio;

/// <summary>
/// One thing a source did, as a <see cref="RecordingAudioBackend"/> records it: when (on the backend's clock),
/// which source (by creation order), its owner, the clip, and the volume, loop flag and start position then.
/// </summary>
public readonly record struct AudioEvent(
    double Time,
    AudioEventKind Kind,
    int Source,
    string Owner,
    string Clip,
    float Volume,
    bool Loop,
    float Position);
