using Tulvane.Engine.Core;
using Tulvane.Resources.Loaders;

namespace Tulvane.Resources;

/// <summary>
/// Reads one catalogue file: a pooled object that takes a loader, hands the file's text to a reader instead of
/// the text store, and, when the loader completes, kills it, returns itself to the pool and calls back.
/// Used by <see cref="ResAssetsDict.LoadSettings"/>.
/// </summary>
public sealed class ResAssetsLoader
{
    private readonly Action _onLoaded;

    private ResAssetsLoader()
    {
        _onLoaded = OnLoaded;
    }

    public static ProcessPool<ResAssetsLoader> Pool { get; } = new($"{nameof(ResAssetsLoader)}.Pool");

    public ResLoader? Loader { get; private set; }

    public Action? OnComplete { get; private set; }

    /// <summary>Starts reading the text of <paramref name="id"/> into <paramref name="reader"/>; <paramref name="onComplete"/> follows, with or without success.</summary>
    public static void Load(string id, Action<string> reader, Action onComplete)
    {
        var assetsLoader = Pool.TryTake(out var pooled) ? pooled : new ResAssetsLoader();
        assetsLoader.OnComplete = onComplete;
        assetsLoader.Loader = ResLoader.Create();
        assetsLoader.Loader.AddTextFileWithReader(id, reader);
        assetsLoader.Loader.Load(assetsLoader._onLoaded);
    }

    private void OnLoaded()
    {
        var callback = OnComplete;
        Loader?.Kill();
        Loader = null;
        OnComplete = null;
        Pool.Return(this);
        callback?.Invoke();
    }
}
