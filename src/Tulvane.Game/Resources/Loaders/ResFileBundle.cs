using System.Collections;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;

namespace Tulvane.Resources.Loaders;

/// <summary>
/// An asset bundle: a folder under "bundles/" whose files are its assets (see the README beside the resource
/// store for the file conventions). Once read, it waits, checking at once and then once per frame, until every
/// bundle it depends on has completed (with or without an error), then unpacks its files into the store's
/// dictionaries and completes. A dependency the catalogue lacks, or one that leads back to this bundle, is
/// logged and not waited for, so a broken catalogue cannot leave a bundle waiting for ever. The pictures the source
/// decoded then wait for their uploads in the frame loop's queue (<see cref="ResServices.Uploads"/>), and the bundle
/// unpacks once the last is a texture; until then it is loading. The read files are dropped after unpacking; the
/// assets stay in the store.
/// </summary>
public sealed class ResFileBundle : ResFile
{
    private readonly List<string> _waitFor = new();
    private readonly Dictionary<string, Texture?> _uploaded = new(StringComparer.Ordinal);
    private int _uploadsLeft;

    public ResFileBundle()
        : base(ResFileType.Bundle)
    {
    }

    /// <summary>The ids of the bundles this one needs, or null when the entry names none.</summary>
    public List<string>? Dependencies { get; private set; }

    /// <summary>The files read, from the read until they are unpacked.</summary>
    public IReadOnlyList<ResBundleFile>? Bundle { get; private set; }

    public Routine? WaitingDependenciesCoroutine { get; private set; }

    /// <summary>Readers of text assets by asset name, registered by loaders before unpacking and forgotten after it.</summary>
    public Dictionary<string, Action<string>> TextReaders { get; } = new(StringComparer.Ordinal);

    public override void Init(ResAssetJson data)
    {
        base.Init(data);
        if (data.Dependencies is { Count: > 0 } dependencies)
        {
            Dependencies = new List<string>(dependencies);
        }
    }

    /// <summary>
    /// Sends the text asset of that name to <paramref name="reader"/> instead of the store. A second reader for the
    /// same name before unpacking is called as well, after the first, so neither caller goes without the text.
    /// </summary>
    public void AddTextReader(string id, Action<string> reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        TextReaders[id] = TextReaders.TryGetValue(id, out var first) ? first + reader : reader;
    }

    protected override ResFileRequest CreateWebRequest() => Res.Services.Files.ReadBundle(Url);

    protected override void OnWebRequestComplete()
    {
        var files = Request!.BundleFiles;
        if (files == null)
        {
            TryReloadAfterError("The bundle read of " + Url + " gave no files");
            return;
        }

        Bundle = files;
        CollectDependenciesToWaitFor();
        if (_waitFor.Count > 0 && !Res.Loaded(_waitFor, false))
        {
            WaitingDependenciesCoroutine = Res.StartRoutine(WaitForDependencies());
            if (WaitingDependenciesCoroutine != null)
            {
                return;
            }

            Res.LogError("ResFileBundle " + Id + " cant wait for its dependencies: the routine host is inactive");
        }

        UnpackAndComplete();
    }

    private IEnumerator WaitForDependencies()
    {
        while (!Res.Loaded(_waitFor, true))
        {
            yield return null;
        }

        WaitingDependenciesCoroutine = null;
        UnpackAndComplete();
    }

    // The pictures go to the upload queue first; the bundle unpacks when the last one is uploaded.
    private void UnpackAndComplete()
    {
        _uploaded.Clear();
        var pictures = Bundle != null && Res.Services.Uploads != null ? ResBundleUnpacker.Pictures(Bundle) : null;
        if (pictures is not { Count: > 0 })
        {
            Unpack();
            return;
        }

        _uploadsLeft = pictures.Count;
        foreach (var (key, name, picture) in pictures)
        {
            Res.Services.Upload(name, picture, texture =>
            {
                _uploaded[key] = texture;
                if (--_uploadsLeft == 0 && !Loaded)
                {
                    RunUnpackingStep(Unpack);
                }
            });
        }
    }

    private void Unpack()
    {
        var files = Bundle;
        if (files != null)
        {
            ResBundleUnpacker.Unpack(this, files, _uploaded);
        }

        _uploaded.Clear();
        TextReaders.Clear();
        Bundle = null;
        Complete();
    }

    private void CollectDependenciesToWaitFor()
    {
        _waitFor.Clear();
        if (Dependencies == null)
        {
            return;
        }

        var visited = new HashSet<ResAsset>();
        foreach (var id in Dependencies)
        {
            var entry = Res.Assets.Find(id);
            if (entry == null)
            {
                Res.LogError("ResFileBundle " + Id + " has an unknown dependency " + id + "; it does not wait for it");
                continue;
            }

            visited.Clear();
            if (Reaches(entry, visited))
            {
                Res.LogError("ResFileBundle dependency cycle: " + Id + " -> " + id + " leads back to " + Id + "; it does not wait for " + id);
                continue;
            }

            _waitFor.Add(id);
        }
    }

    // Whether the entry is this bundle or needs it, through bundle dependencies or group members.
    private bool Reaches(ResAsset entry, HashSet<ResAsset> visited)
    {
        if (!visited.Add(entry))
        {
            return false;
        }

        if (ReferenceEquals(entry.File, this))
        {
            return true;
        }

        if (entry.File is ResFileBundle { Dependencies: { } dependencies })
        {
            foreach (var id in dependencies)
            {
                if (Res.Assets.Find(id) is { } next && Reaches(next, visited))
                {
                    return true;
                }
            }
        }
        else if (entry.File == null && entry.Children != null)
        {
            foreach (var child in entry.Children)
            {
                if (Reaches(child, visited))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
