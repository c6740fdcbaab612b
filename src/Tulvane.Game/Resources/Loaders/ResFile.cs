using System.Collections;
using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Tween;

namespace Tulvane.Resources.Loaders;

/// <summary>
/// The file of a catalogue entry, shared by the entry and every asset inside it. Loaders start it with
/// <see cref="Load"/> and listen on <see cref="OnCompleteListeners"/>. A try reads the file through the
/// store's <see cref="IResFileSource"/> in a routine on the store's routine host, waiting at least one frame;
/// a failed try is retried four times, after 0.1, 1, 2 and 5 s on timers of the default tween group, and the
/// fifth failure completes the file with its error for good. On success the kind unpacks what it read into the
/// store, then the file completes. A path the catalogue may not use (rooted, or leaving the assets folder)
/// completes with its error without being read. States: not loaded, loading (trying or waiting to retry),
/// loaded with or without an error; a loaded file never loads again.
/// </summary>
public abstract class ResFile
{
    private readonly Action _onAttemptTimer;
    private readonly Action _onWebRequestComplete;
    private string? _refusedReason;

    protected ResFile(ResFileType type)
    {
        Type = type;
        _onAttemptTimer = OnAttemptTimer;
        _onWebRequestComplete = OnWebRequestComplete;
    }

    public ResFileType Type { get; }

    /// <summary>The id of the catalogue entry that owns the file.</summary>
    public string Id { get; private set; } = string.Empty;

    /// <summary>The assets folder path followed by the entry's (localized) path.</summary>
    public string Path { get; private set; } = string.Empty;

    /// <summary>The address of the current try; the same as <see cref="Path"/>.</summary>
    public string Url { get; private set; } = string.Empty;

    /// <summary>The file counts as present without loading (never, with the store's settings).</summary>
    public bool IncludedInBuild { get; private set; }

    /// <summary>The file has completed, with or without an error.</summary>
    public bool Loaded { get; private set; }

    /// <summary>A try is running or a retry is pending.</summary>
    public bool Loading { get; private set; }

    /// <summary>Empty, or the error of the last try once the file has completed with an error.</summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    public float LastProgress { get; private set; }

    public Routine? Coroutine { get; private set; }

    public ResFileRequest? Request { get; private set; }

    /// <summary>Retries made so far (0 during the first try).</summary>
    public int Attempt { get; private set; }

    public ZorvTween? AttemptTimer { get; private set; }

    /// <summary>Raised once, with this file, when it completes.</summary>
    public ListenerList<ResFile> OnCompleteListeners { get; } = new();

    /// <summary>Loaded with an empty error message.</summary>
    public bool LoadedSuccess => Loaded && ErrorMessage.Length == 0;

    /// <summary>Why the catalogue path is refused, or null when it may be read.</summary>
    public string? RefusedReason => _refusedReason;

    /// <summary>Takes the id, version and path of the entry's record; a missing version is logged and becomes "0".</summary>
    public virtual void Init(ResAssetJson data)
    {
        Id = data.Id;
        if (string.IsNullOrEmpty(data.Version))
        {
            Res.LogError("ResAsset has no version! " + Id);
            data.Version = "0";
        }

        Path = Res.Settings.ResourcesPath + data.Path;
        Url = Path;
        if (!ResPathRule.TryCheck(data.Path, out var reason))
        {
            _refusedReason = $"The path \"{data.Path}\" is refused: {reason}";
            Res.LogError("ResAsset " + Id + ": " + _refusedReason);
        }

        IncludedInBuild = Res.Settings.IsIncludedInBuild(Id);
        Loaded = IncludedInBuild;
    }

    /// <summary>Starts a try; throws "File already Loaded " and the id when the file has completed.</summary>
    public void Load()
    {
        if (Loaded)
        {
            throw new InvalidOperationException("File already Loaded " + Id);
        }

        Loaded = false;
        Loading = true;
        ErrorMessage = string.Empty;
        LastProgress = 0f;
        Url = Path;
        StartLoading();
    }

    /// <summary>1 when loaded without error, else the request's progress while one runs, else the last known; 0..1.</summary>
    public float GetProgress()
    {
        if (LoadedSuccess)
        {
            LastProgress = 1f;
        }
        else if (Request != null)
        {
            LastProgress = Request.Progress;
        }

        LastProgress = Math.Clamp(LastProgress, 0f, 1f);
        return LastProgress;
    }

    /// <summary>Starts the read routine on the store's routine host.</summary>
    protected virtual void StartLoading()
    {
        Coroutine = Res.StartRoutine(ReadRoutine());
        if (Coroutine == null)
        {
            TryReloadAfterError("the routine host of the resource store is inactive");
        }
    }

    /// <summary>The request of this kind of file for <see cref="Url"/>.</summary>
    protected abstract ResFileRequest CreateWebRequest();

    /// <summary>Unpacks the successful <see cref="Request"/> into the store and completes (or goes to the error step).</summary>
    protected abstract void OnWebRequestComplete();

    /// <summary>The error step: retry after the next delay, or, after four retries, complete with the error.</summary>
    protected void TryReloadAfterError(string error)
    {
        Res.LogError("TryReloadAfterError " + error);
        if (Attempt >= ResSettings.MaxAttemptsCount)
        {
            Fail(error);
            return;
        }

        StopTry();
        Loading = true;
        Attempt++;
        AttemptTimer = ZorvTween.Create(ZorvTweenGroup.Default);
        AttemptTimer.DoAfter(_onAttemptTimer, Res.Settings.CalcAttempDelay(Attempt));
    }

    /// <summary>Marks the file loaded, clears the loading flag and raises <see cref="OnCompleteListeners"/>.</summary>
    protected void Complete()
    {
        if (Loaded)
        {
            throw new InvalidOperationException("File already Loaded " + Id);
        }

        Request?.Dispose();
        Request = null;
        Coroutine = null;
        Loaded = true;
        Loading = false;
        OnCompleteListeners.Raise(this);
    }

    private IEnumerator ReadRoutine()
    {
        if (_refusedReason != null)
        {
            // Completions wait a frame like every read, so loaders see one timing.
            yield return null;
            Fail(_refusedReason);
            yield break;
        }

        var request = CreateWebRequest();
        Request = request;
        do
        {
            yield return null;
        }
        while (!request.IsDone && !request.IsDisposed);

        if (request.IsDisposed || !ReferenceEquals(request, Request))
        {
            yield break;
        }

        if (request.Error.Length > 0)
        {
            TryReloadAfterError(request.Error);
            yield break;
        }

        RunUnpackingStep(_onWebRequestComplete);
    }

    /// <summary>
    /// Runs a step of unpacking the read file (at once, or later from a picture's upload): a fault of it fails the
    /// file, as trying again would only repeat it, so whoever waits for the file is not left waiting.
    /// </summary>
    protected void RunUnpackingStep(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (!Loaded)
        {
            Res.LogError(e.ToString());
            Fail($"unpacking {Id} failed: {e.Message}");
        }
    }

    private void Fail(string error)
    {
        ErrorMessage = error;
        Res.LogError(string.Format(CultureInfo.InvariantCulture, "File not loaded. Attempts: {0}. Id: {1}. {2}", Attempt, Id, error));
        Complete();
    }

    private void StopTry()
    {
        AttemptTimer?.Kill();
        AttemptTimer = null;
        Request?.Dispose();
        Request = null;
        Coroutine = null;
        Loading = false;
        Loaded = IncludedInBuild;
        ErrorMessage = string.Empty;
        LastProgress = 0f;
    }

    private void OnAttemptTimer()
    {
        AttemptTimer?.Kill();
        AttemptTimer = null;
        Load();
    }
}
