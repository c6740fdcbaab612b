using System.Collections;
using Tulvane.Engine.Core;

namespace Tulvane.Resources.Loaders;

/// <summary>
/// The one way the game loads files: a pooled batch that collects the files behind catalogue ids, starts those
/// that are neither loaded nor loading, and calls back once when every one has finished, with or without
/// success. The owner takes it with <see cref="Create"/>, fills it (<see cref="Add(string)"/>,
/// <see cref="AddTextFileWithReader"/>), calls <see cref="Load"/>, and kills it exactly once, usually inside
/// the callback; completion does not return it to the pool. A batch whose files are all loaded completes
/// inside <see cref="Load"/>; one that must read completes in a later frame. Files are shared: whatever they hold
/// lands in the store even when no loader waits for them any more. Main thread only.
/// </summary>
public sealed class ResLoader
{
    private readonly Action<ResFile> _onFileComplete;
    private readonly List<ResFile> _collected = new();

    private ResLoader()
    {
        _onFileComplete = OnFileComplete;
    }

    /// <summary>Idle loaders.</summary>
    public static ProcessPool<ResLoader> Pool { get; } = new($"{nameof(ResLoader)}.Pool");

    /// <summary>The files to wait for, each once, in the order added.</summary>
    public List<ResFile> Files { get; } = new();

    public Action? OnCompleteCallback { get; private set; }

    public Action<float>? OnProgressCallback { get; private set; }

    /// <summary>False while <see cref="Load"/> starts the files, so completions during the start cannot end the batch early.</summary>
    public bool CanComplete { get; private set; }

    /// <summary>The loader is back in the pool.</summary>
    public bool Killed { get; private set; }

    /// <summary>Between <see cref="Load"/> and completion or <see cref="Kill"/>.</summary>
    public bool Loading { get; private set; }

    /// <summary>A loader from the pool, or a new one; the caller owns it until it kills it.</summary>
    public static ResLoader Create()
    {
        var loader = Pool.TryTake(out var pooled) ? pooled : new ResLoader();
        loader.Killed = false;
        return loader;
    }

    /// <summary>
    /// Queues the files of the entry of <paramref name="id"/> (the id or the id followed by "_bundle"): its own
    /// file and those of its bundle dependencies, or, for a group, those of its members. An unknown id logs
    /// "ResLoader cant find asset " and the id. Files already loaded are queued too; <see cref="Load"/> skips them.
    /// </summary>
    public void Add(string id)
    {
        var entry = Res.Assets.Find(id);
        if (entry == null)
        {
            Res.LogError("ResLoader cant find asset " + id);
            return;
        }

        AppendFilesOf(entry);
    }

    public void Add(IReadOnlyList<string> ids)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            Add(ids[i]);
        }
    }

    /// <summary>
    /// Queues a text to go to <paramref name="reader"/> instead of the store: a loose text file's text replaces its
    /// content, a bundle's text asset of that name is handed over when the bundle unpacks (and the bundle's
    /// dependencies are queued as <see cref="Add(string)"/> queues them). A text already loaded is not read again:
    /// the reader is not called and the batch does not wait. An unknown id logs "ResLoader cant find asset ", an
    /// entry without any file "ResLoader cant find file ".
    /// </summary>
    public void AddTextFileWithReader(string id, Action<string> reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var entry = Res.Assets.Find(id);
        if (entry == null)
        {
            Res.LogError("ResLoader cant find asset " + id);
            return;
        }

        var file = entry.File;
        if (file == null)
        {
            Res.LogError("ResLoader cant find file " + id);
            return;
        }

        if (file.Loaded)
        {
            return;
        }

        switch (file)
        {
            case ResFileBundle bundle:
                bundle.AddTextReader(id, reader);
                break;
            case ResFileText text:
                text.ContentReaderFunc = reader;
                break;
        }

        AppendFilesOf(entry);
    }

    /// <summary>
    /// Starts the batch: every queued file not loaded is listened to and, unless another loader started it, loaded.
    /// A progress callback is called once, here. Throws "ResLoader already loading" while a batch runs.
    /// </summary>
    public void Load(Action? onComplete, Action<float>? onProgress = null)
    {
        if (Loading)
        {
            throw new InvalidOperationException("ResLoader already loading");
        }

        if (Killed)
        {
            throw new InvalidOperationException("ResLoader is killed: take a new one with ResLoader.Create");
        }

        Loading = true;
        OnCompleteCallback = onComplete;
        OnProgressCallback = onProgress;
        CanComplete = false;
        for (var i = 0; i < Files.Count; i++)
        {
            var file = Files[i];
            if (file.Loaded)
            {
                continue;
            }

            file.OnCompleteListeners.Add(_onFileComplete);
            if (!file.Loading)
            {
                file.Load();
            }
        }

        if (onProgress != null)
        {
            Res.StartRoutine(ReportProgressOnce(onProgress));
        }

        CanComplete = true;
        TryComplete();
    }

    /// <summary>The mean progress of the queued files; 0 for an empty loader.</summary>
    public float GetProgress()
    {
        var count = Files.Count;
        if (count == 0)
        {
            return 0f;
        }

        var progress = 0f;
        for (var i = 0; i < count; i++)
        {
            progress += Files[i].GetProgress() / count;
        }

        return progress;
    }

    /// <summary>Stops the batch without calling back and returns the loader to the pool; a second kill throws "ResLoader already killed".</summary>
    public void Kill()
    {
        if (Killed)
        {
            throw new InvalidOperationException("ResLoader already killed");
        }

        Killed = true;
        Clear();
        Pool.Return(this);
    }

    private IEnumerator ReportProgressOnce(Action<float> onProgress)
    {
        onProgress(GetProgress());
        yield return null;
    }

    private void AppendFilesOf(ResAsset entry)
    {
        entry.Files(_collected);
        for (var i = 0; i < _collected.Count; i++)
        {
            if (!Files.Contains(_collected[i]))
            {
                Files.Add(_collected[i]);
            }
        }

        _collected.Clear();
    }

    private void OnFileComplete(ResFile file)
    {
        if (!Files.Contains(file))
        {
            Res.LogError("ResLoader doesnt have this file " + file.Id);
        }

        file.OnCompleteListeners.Remove(_onFileComplete);
        TryComplete();
    }

    private void TryComplete()
    {
        if (!CanComplete || !Loading)
        {
            return;
        }

        for (var i = 0; i < Files.Count; i++)
        {
            if (!Files[i].Loaded)
            {
                return;
            }
        }

        var callback = OnCompleteCallback;
        Clear();
        callback?.Invoke();
    }

    private void Clear()
    {
        Loading = false;
        OnCompleteCallback = null;
        OnProgressCallback = null;
        for (var i = 0; i < Files.Count; i++)
        {
            Files[i].OnCompleteListeners.Remove(_onFileComplete);
        }

        Files.Clear();
    }
}
