namespace Tulvane.Engine.Audio;

/// <summary>
/// Decodes each sound asset once through a backend and keeps the clip: the sound and music services ask it for
/// the clip of an asset every time they start one. An asset that fails to decode is logged once (by the backend)
/// and then answered with null without trying again. The services own their cache; main thread only.
/// </summary>
public sealed class AudioClipCache
{
    private readonly IAudioBackend _backend;
    private readonly Dictionary<string, (AudioClipAsset Asset, AudioClip? Clip)> _clips = new();

    public AudioClipCache(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        _backend = backend;
    }

    public IAudioBackend Backend => _backend;

    /// <summary>The clip of <paramref name="asset"/>, decoded on first use; null when its bytes are not a playable sound.</summary>
    public AudioClip? Get(AudioClipAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (_clips.TryGetValue(asset.Name, out var known) && ReferenceEquals(known.Asset, asset))
        {
            return known.Clip;
        }

        var clip = _backend.LoadClip(asset.Name, asset.Bytes);
        _clips[asset.Name] = (asset, clip);
        return clip;
    }
}
