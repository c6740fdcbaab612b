using Microsoft.Xna.Framework.Audio;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.MonoGame.Audio;

/// <summary>
/// The desktop audio backend over MonoGame's OpenAL sound effects. Clips come from WAV bytes
/// (<see cref="SoundEffect.FromStream"/>); voices are a fixed pool of <see cref="SoundEffectInstance"/>s
/// reused per clip, and when every voice is busy the oldest one-shot is cut for the new sound. At
/// construction it makes a tiny probe sound: if that fails (no sound device:
/// <see cref="NoAudioHardwareException"/>, or OpenAL failing to start) it logs one warning and stays silent
/// for the rest of the run, so a broken clip can never be taken for a missing device. The desktop host
/// makes one; call it from the main thread.
/// </summary>
public sealed class MonoGameAudio : IAudioBackend
{
    public const int MaxVoices = 32;

    private readonly List<Clip> _clips = new();
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private long _plays;

    public MonoGameAudio()
    {
        try
        {
            using var probe = new SoundEffect(new byte[441 * 2], 44100, AudioChannels.Mono);
        }
        catch (Exception e)
        {
            IsSilent = true;
            Log.Warning($"No sound device ({e.GetType().Name}: {e.Message}): the game runs without sound");
        }
    }

    public bool IsSilent { get; }

    public int ClipCount => _clips.Count;

    public AudioClipHandle? LoadClip(string name, byte[] bytes)
    {
        if (!HasWaveChunks(bytes))
        {
            Log.Error($"Cant load sound '{name}': not a RIFF WAVE file with a format and a data chunk");
            return null;
        }

        SoundEffect? effect = null;
        if (!IsSilent)
        {
            try
            {
                using var stream = new MemoryStream(bytes, writable: false);
                effect = SoundEffect.FromStream(stream);
                effect.Name = name;
            }
            catch (Exception e)
            {
                Log.Error($"Cant load sound '{name}': {e.Message}");
                return null;
            }
        }

        _clips.Add(new Clip(name, effect));
        return new AudioClipHandle(_clips.Count - 1, name);
    }

    public void UnloadClip(AudioClipHandle clip)
    {
        if (!IsLoaded(clip))
        {
            return;
        }

        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Instance != null && _voices[i].ClipId == clip.Id)
            {
                FreeVoice(i);
            }
        }

        _clips[clip.Id].Effect?.Dispose();
        _clips[clip.Id] = default;
    }

    public AudioVoiceHandle Play(AudioClipHandle clip, float volume, bool loop)
    {
        if (IsSilent || !IsLoaded(clip))
        {
            return AudioVoiceHandle.None;
        }

        var effect = _clips[clip.Id].Effect!;
        var slot = FindSlot(clip.Id);
        ref var voice = ref _voices[slot];
        try
        {
            if (voice.Instance == null)
            {
                voice.Instance = effect.CreateInstance();
                voice.ClipId = clip.Id;
            }
            else
            {
                voice.Instance.Stop();
            }

            voice.Instance.IsLooped = loop;
            voice.Instance.Volume = Math.Clamp(volume, 0f, 1f);
            voice.Instance.Play();
        }
        catch (Exception e)
        {
            Log.Warning($"Cant play sound '{clip.Name}': {e.Message}");
            FreeVoice(slot);
            return AudioVoiceHandle.None;
        }

        voice.Generation++;
        voice.Looping = loop;
        voice.StartedAt = ++_plays;
        return new AudioVoiceHandle(slot, voice.Generation);
    }

    public void Stop(AudioVoiceHandle voice)
    {
        if (TryGet(voice, out var instance))
        {
            instance.Stop();
        }
    }

    public void StopAll()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            _voices[i].Instance?.Stop();
        }
    }

    public void SetVolume(AudioVoiceHandle voice, float volume)
    {
        if (TryGet(voice, out var instance))
        {
            instance.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public bool IsPlaying(AudioVoiceHandle voice) => TryGet(voice, out var instance) && instance.State == SoundState.Playing;

    public void Dispose()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            FreeVoice(i);
        }

        for (var i = 0; i < _clips.Count; i++)
        {
            _clips[i].Effect?.Dispose();
        }

        _clips.Clear();
    }

    /// <summary>
    /// Checks the RIFF layout before decoding, the same with and without a device, so a clip that is
    /// rejected when sound is on is rejected when it is off.
    /// </summary>
    private static bool HasWaveChunks(byte[]? bytes)
    {
        if (bytes == null || bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
        {
            return false;
        }

        bool format = false, data = false;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var size = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            if (size > (uint)(bytes.Length - at - 8))
            {
                return false;
            }

            format |= Tag(bytes, at, "fmt ") && size >= 16;
            data |= Tag(bytes, at, "data");
            at += 8 + (int)size + (int)(size & 1);
        }

        return format && data;
    }

    private static bool Tag(byte[] bytes, int at, string tag) =>
        bytes[at] == tag[0] && bytes[at + 1] == tag[1] && bytes[at + 2] == tag[2] && bytes[at + 3] == tag[3];

    private bool IsLoaded(AudioClipHandle clip) =>
        clip.Id >= 0 && clip.Id < _clips.Count && _clips[clip.Id].Name != null && _clips[clip.Id].Name == clip.Name;

    private bool TryGet(AudioVoiceHandle handle, out SoundEffectInstance instance)
    {
        instance = null!;
        if (handle.IsNone || handle.Slot >= _voices.Length)
        {
            return false;
        }

        ref var voice = ref _voices[handle.Slot];
        if (voice.Instance == null || voice.Generation != handle.Generation)
        {
            return false;
        }

        instance = voice.Instance;
        return true;
    }

    /// <summary>
    /// A voice for a new play of a clip: an idle one of the same clip, else an empty or idle one
    /// (dropping its old clip's instance), else the oldest one-shot, else the oldest voice.
    /// </summary>
    private int FindSlot(int clipId)
    {
        int empty = -1, idle = -1, oldestOneShot = -1, oldest = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var voice = ref _voices[i];
            if (voice.Instance == null)
            {
                empty = empty < 0 ? i : empty;
                continue;
            }

            if (voice.Instance.State == SoundState.Stopped)
            {
                if (voice.ClipId == clipId)
                {
                    return i;
                }

                idle = idle < 0 ? i : idle;
                continue;
            }

            if (!voice.Looping && (oldestOneShot < 0 || voice.StartedAt < _voices[oldestOneShot].StartedAt))
            {
                oldestOneShot = i;
            }

            if (oldest < 0 || voice.StartedAt < _voices[oldest].StartedAt)
            {
                oldest = i;
            }
        }

        var slot = empty >= 0 ? empty : idle >= 0 ? idle : oldestOneShot >= 0 ? oldestOneShot : oldest;
        if (_voices[slot].Instance != null && _voices[slot].ClipId != clipId)
        {
            FreeVoice(slot);
        }

        return slot;
    }

    private void FreeVoice(int slot)
    {
        ref var voice = ref _voices[slot];
        if (voice.Instance != null)
        {
            voice.Instance.Stop();
            voice.Instance.Dispose();
            voice.Instance = null;
        }

        // A fresh generation makes every handle to the old play stale.
        voice.Generation++;
        voice.Looping = false;
    }

    private readonly record struct Clip(string Name, SoundEffect? Effect);

    private struct Voice
    {
        public SoundEffectInstance? Instance;
        public int ClipId;
        public int Generation;
        public long StartedAt;
        public bool Looping;
    }
}
