using Tulvane.Engine.Audio;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.MonoGame.Audio;

/// <summary>
/// The engine's audio contract over MonoGame's voices: clips are checked as WAV and handed to
/// <see cref="MonoGameAudio"/>, sources play them on its pooled voices. A source's start
/// <see cref="AudioSource.Time"/> is not honoured (MonoGame voices cannot seek); music restarts from the
/// top after a pause.
/// </summary>
public sealed class EngineAudioBackend : Tulvane.Engine.Audio.IAudioBackend
{
    private readonly MonoGameAudio _audio;

    public EngineAudioBackend(MonoGameAudio audio)
    {
        _audio = audio;
    }

    public Tulvane.Engine.Audio.AudioClip? LoadClip(string name, ReadOnlySpan<byte> bytes)
    {
        if (!WavFormat.TryRead(bytes, out var format, out var problem))
        {
            Log.Error($"Cant read sound '{name}': {problem}");
            return null;
        }

        var handle = _audio.LoadClip(name, bytes.ToArray());
        return handle == null ? null : new Clip(name, format, handle.Value);
    }

    public AudioSource CreateSource(string owner) => new Source(owner, _audio);

    private sealed class Clip : Tulvane.Engine.Audio.AudioClip
    {
        public Clip(string name, WavFormat format, AudioClipHandle handle)
            : base(name, format)
        {
            Handle = handle;
        }

        public AudioClipHandle Handle { get; }
    }

    private sealed class Source : AudioSource
    {
        private readonly MonoGameAudio _audio;
        private AudioVoiceHandle _voice = AudioVoiceHandle.None;

        public Source(string owner, MonoGameAudio audio)
            : base(owner)
        {
            _audio = audio;
        }

        public override bool IsPlaying => !_voice.IsNone && _audio.IsPlaying(_voice);

        protected override void StartPlayback(Tulvane.Engine.Audio.AudioClip clip)
        {
            _voice = clip is Clip native ? _audio.Play(native.Handle, Volume, Loop) : AudioVoiceHandle.None;
        }

        protected override void StopPlayback()
        {
            if (!_voice.IsNone)
            {
                _audio.Stop(_voice);
                _voice = AudioVoiceHandle.None;
            }
        }

        protected override void ApplyVolume()
        {
            if (!_voice.IsNone)
            {
                _audio.SetVolume(_voice, Volume);
            }
        }
    }
}
