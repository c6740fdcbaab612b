using Tulvane.Engine.Audio;

namespace Tulvane.App.Audio;

/// <summary>
/// The sound files of the resource store, as the device sound and music back ends need them: whether a clip is
/// loaded, the loaded clip, a load of one clip with a completion, and a preload without one. The resource store
/// implements it; the back ends hold it from their <c>Init</c> on.
/// </summary>
public interface IAudioClipStore
{
    /// <summary>Whether the sound file <paramref name="id"/> is loaded.</summary>
    bool Has(string id);

    /// <summary>
    /// The loaded sound file <paramref name="id"/> (the same instance at every call, so it is decoded once), or null
    /// after the store has logged why it has none.
    /// </summary>
    AudioClipAsset? Find(string id);

    /// <summary>
    /// Loads <paramref name="id"/> and calls <paramref name="onComplete"/> once when the load has finished, with or
    /// without success (possibly within this call). Disposing the handle cancels the load: the completion is then
    /// never called. The caller disposes each handle exactly once, also after completion.
    /// </summary>
    IDisposable Load(string id, Action onComplete);

    /// <summary>Starts loading <paramref name="id"/> in the background, without a completion.</summary>
    void Preload(string id);
}
