using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Platform;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tests.Engine.Platform;
using Tulvane.Tests.Fakes;
using Tulvane.Tween;

namespace Tulvane.Tests.Resources;

/// <summary>
/// A fresh resource store on a headless host, for one test. <see cref="Frame"/> runs one engine frame and one
/// tween pass of <see cref="FrameMs"/> milliseconds, so retry delays are measured on the tween clock
/// (<see cref="TweenMs"/>). Files come from memory (<see cref="Memory"/>) or from a temporary assets folder
/// through the real source (the constructor's <c>assetsFolder</c>), both behind <see cref="Source"/>, which can fail reads.
/// </summary>
internal sealed class ResHarness : IDisposable
{
    public const int FrameMs = 10;

    private TempFolder? _folder;
    private string? _assets;

    /// <param name="assetsFolder">Read from a temporary assets folder through the real source instead of memory.</param>
    /// <param name="language">The language of the paths; none keeps the catalogue's paths.</param>
    /// <param name="existingAssets">Read this assets folder (left as it is) through the real source.</param>
    public ResHarness(bool assetsFolder = false, string? language = null, string? existingAssets = null)
    {
        ProcessState.ResetAll();
        Log = RecordingLogSink.Attach();
        Host = new HeadlessHost();
        Routines = Host.World.CreateObject("Main").AddComponent<ResRoutineHost>();
        string root;
        IResFileSource inner;
        if (assetsFolder || existingAssets != null)
        {
            _folder = new TempFolder();
            var assets = existingAssets ?? _folder.Combine("assets");
            Directory.CreateDirectory(assets);
            _assets = assets;
            var files = new DesktopFileSystem(assets, _folder.Combine("data"));
            var fetcher = new FileFetcher(files, new FakeHttpClient(Host.Loop.Queue), Host.Loop.Queue);
            inner = new AssetsResFileSource(files, fetcher, Host.Loop.Queue, Host.Textures);
            root = files.AssetsFolder + "/";
        }
        else
        {
            inner = Memory;
            root = MemoryFileSource.Root;
        }

        Source = new FlakyFileSource(inner, () => TweenMs);
        Services = new ResServices(Source, Host.Textures)
        {
            Uploads = Host.Uploads,
            Localization = language == null ? null : new ResLocalization(language),
        };
        Res.Init(root, false, "0", Routines, Services);
    }

    public HeadlessHost Host { get; }

    public ResRoutineHost Routines { get; }

    public RecordingLogSink Log { get; }

    public MemoryFileSource Memory { get; } = new();

    public FlakyFileSource Source { get; }

    public ResServices Services { get; }

    /// <summary>Milliseconds the tween clock has run.</summary>
    public int TweenMs { get; private set; }

    /// <summary>The temporary assets folder, when the harness reads one.</summary>
    public string AssetsFolder => _assets ?? throw new InvalidOperationException("This harness reads from memory");

    public IEnumerable<string> Errors => Log.Errors;

    /// <summary>Writes a file of the temporary assets folder (folders are made on the way).</summary>
    public void WriteAsset(string path, string text) => WriteAsset(path, System.Text.Encoding.UTF8.GetBytes(text));

    public void WriteAsset(string path, byte[] bytes)
    {
        var full = Path.Combine(AssetsFolder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    public void Frame()
    {
        Host.Step();

        // The clock reads the time this pass reaches, also for work the pass itself starts.
        TweenMs += FrameMs;
        ZorvTween.Update(FrameMs / 1000f);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after a bound of frames (reads of a folder run on workers).</summary>
    public void RunUntil(Func<bool> done, int maxFrames = 3000)
    {
        for (var i = 0; !done(); i++)
        {
            if (i == maxFrames)
            {
                throw new Xunit.Sdk.XunitException($"Not done after {maxFrames} frames");
            }

            if (_folder != null)
            {
                Thread.Sleep(1);
            }

            Frame();
        }
    }

    /// <summary>Reads the catalogue text given as "resources_common" and runs frames until it is read.</summary>
    public void LoadCatalogue(string json, string id = "resources_common")
    {
        if (_folder != null)
        {
            WriteAsset(id + ".json", json);
        }
        else
        {
            Memory.Add(id + ".json", json);
        }

        var done = false;
        string? fatal = null;
        Res.OnFatalErrorListeners.Add(message => fatal = message);
        Res.Assets.LoadSettings(id, () => done = true);
        RunUntil(() => done || fatal != null);
        Assert.Null(fatal);
    }

    /// <summary>Loads the ids with a fresh loader, runs frames until it completes, and kills it.</summary>
    public void LoadAll(params string[] ids)
    {
        var loader = ResLoader.Create();
        loader.Add(ids);
        var done = false;
        loader.Load(() => done = true);
        RunUntil(() => done);
        loader.Kill();
    }

    public void Dispose()
    {
        Log.Dispose();
        ProcessState.ResetAll();
        _folder?.Dispose();
    }
}
