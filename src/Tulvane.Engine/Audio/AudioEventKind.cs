namespace Tulvane.Engine.Audio;

/// <summary>What a <see cref="RecordingAudioBackend"/> saw a source do.</summary>
public enum AudioEventKind
{
    Play = 0,
    Stop = 1,
    Volume = 2,
}
