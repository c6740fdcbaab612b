/*
 * Serves clip lookups from the static resource store and gives each load its own loader, wrapped
 * in a handle whose disposal cancels it.
 */
using Tulvane.Engine.Audio;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;

namespace Tulvane.App.Audio;

/// <summary>The sounds and music players' view of the resource store's audio clips.</summary>
public sealed class ResAudioClipStore : IAudioClipStore
{
    public bool Has(string id) => Res.AudioClips.Has(id);

    public AudioClipAsset? Find(string id)
    {
        var asset = Res.AudioClips.Find(id);
        if (asset == null)
        {
            Engine.Core.Log.Error($"Cant find sound {id}");
        }

        return asset;
    }

    public IDisposable Load(string id, Action onComplete)
    {
        var loader = ResLoader.Create();
        loader.Add(id);
        // Made before the load starts, so the callback has a handle to check even if it runs
        // inside the Load call.
        var handle = new LoadHandle(loader);
        loader.Load(() =>
        {
            // Once the caller has disposed the handle, a late completion is dropped.
            if (!handle.Disposed)
            {
                onComplete();
            }
        });
        return handle;
    }

    public void Preload(string id) => Res.Preload(id);

    private sealed class LoadHandle : IDisposable
    {
        private readonly ResLoader _loader;

        public LoadHandle(ResLoader loader) => _loader = loader;

        public bool Disposed { get; private set; }

        public void Dispose()
        {
            if (Disposed)
            {
                return;
            }

            // Set before the kill, so a completion raised during it is already ignored.
            Disposed = true;
            _loader.Kill();
        }
    }
}
