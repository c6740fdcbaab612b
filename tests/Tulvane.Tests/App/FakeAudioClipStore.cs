using Tulvane.App.Audio;
using Tulvane.Engine.Audio;
using Tulvane.Tests.Engine.Audio;

namespace Tulvane.Tests.App;

/// <summary>
/// An <see cref="IAudioClipStore"/> of silent WAV clips: <see cref="Add"/> makes one loaded, <see cref="AddPending"/>
/// one that loads only when the test calls <see cref="Complete"/>. Records preloads and cancelled loads.
/// </summary>
internal sealed class FakeAudioClipStore : IAudioClipStore
{
    private readonly Dictionary<string, AudioClipAsset> _loaded = new();
    private readonly Dictionary<string, AudioClipAsset> _pending = new();
    private readonly List<(string Id, Action OnComplete, Handle Handle)> _loads = new();

    public List<string> Preloaded { get; } = new();

    public int Cancelled { get; private set; }

    public FakeAudioClipStore Add(string id, double seconds)
    {
        _loaded[id] = new AudioClipAsset(id, TestWav.Make(seconds));
        return this;
    }

    public FakeAudioClipStore AddPending(string id, double seconds)
    {
        _pending[id] = new AudioClipAsset(id, TestWav.Make(seconds));
        return this;
    }

    /// <summary>Finishes the loads of <paramref name="id"/> that are still wanted.</summary>
    public void Complete(string id)
    {
        _loaded[id] = _pending[id];
        foreach (var load in _loads.Where(l => l.Id == id && !l.Handle.Disposed).ToList())
        {
            load.OnComplete();
        }
    }

    public bool Has(string id) => _loaded.ContainsKey(id);

    public AudioClipAsset? Find(string id) => _loaded.GetValueOrDefault(id);

    public IDisposable Load(string id, Action onComplete)
    {
        var handle = new Handle(this);
        _loads.Add((id, onComplete, handle));
        return handle;
    }

    public void Preload(string id) => Preloaded.Add(id);

    private sealed class Handle(FakeAudioClipStore store) : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose()
        {
            if (Disposed)
            {
                throw new InvalidOperationException("ResLoader already killed");
            }

            Disposed = true;
            store.Cancelled++;
        }
    }
}
