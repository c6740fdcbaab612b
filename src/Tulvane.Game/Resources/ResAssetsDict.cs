using Tulvane.Engine.Json;

namespace Tulvane.Resources;

/// <summary>
/// The catalogue: every id the game may ask for, its file and whether that file is loaded. Read at start-up
/// from "resources_common" (<see cref="LoadSettings"/>); entries are registered once and never removed. An id
/// may be asked for with or without its suffix "_bundle". For entries that have no file, it consults the
/// template, sprite, text and clip dictionaries (<see cref="Dicts"/>).
/// </summary>
public sealed class ResAssetsDict : ResDict<ResAsset>
{
    private readonly List<ResAsset> _registered = new();

    public ResAssetsDict(IReadOnlyList<IResDict> dicts)
    {
        Dicts = dicts;
    }

    /// <summary>The dictionaries consulted for entries without a file: templates, sprites, texts, clips.</summary>
    public IReadOnlyList<IResDict> Dicts { get; }

    /// <summary>The id, or the id followed by "_bundle", is registered.</summary>
    public override bool Has(string id) => Items.ContainsKey(id) || Items.ContainsKey(id + ResSettings.BundleSuffix);

    /// <summary>The entry of the id, else of the id followed by "_bundle", else null; logs nothing.</summary>
    public override ResAsset? Find(string id) =>
        Items.TryGetValue(id, out var entry) || Items.TryGetValue(id + ResSettings.BundleSuffix, out entry) ? entry : null;

    /// <summary>Registers an entry; an empty id or one already registered is refused with a logged line.</summary>
    public override void Add(string id, ResAsset item)
    {
        if (string.IsNullOrEmpty(id))
        {
            Res.LogError("ResDictAsset cant add assets id is null " + (item.File?.Id ?? string.Empty));
            return;
        }

        if (!Items.TryAdd(id, item))
        {
            Res.LogError("Res already has asset id: " + id);
            return;
        }

        _registered.Add(item);
    }

    /// <summary>
    /// Whether the id's assets are loaded: by its file (its <c>Loaded</c> when errors count, else its
    /// <c>LoadedSuccess</c>), by all its children, or, for an entry with neither, by any dictionary having the id.
    /// An unknown id is never loaded.
    /// </summary>
    public bool Loaded(string id, bool includingCompletedWithError)
    {
        var entry = Find(id);
        return entry != null && IsLoaded(entry, id, includingCompletedWithError);
    }

    /// <summary>The ids of the registered entries tagged with <paramref name="tag"/>, in registration order. The caller owns the list.</summary>
    public List<string> GetIdsWithTag(ResAssetTag tag)
    {
        var ids = new List<string>();
        foreach (var entry in _registered)
        {
            if (entry.HasTag(tag))
            {
                ids.Add(entry.Id);
            }
        }

        return ids;
    }

    /// <summary>
    /// Reads the catalogue file "<paramref name="id"/>.json" of the assets folder and registers its entries, then
    /// calls <paramref name="onComplete"/>. An id already in the catalogue calls back at once and reads nothing.
    /// A catalogue that cannot be read, is not JSON or holds a faulty entry is reported through
    /// <see cref="Res.ReportFatalError"/> naming the file or the entry, and <paramref name="onComplete"/> is not
    /// called: the game cannot go on without its catalogue.
    /// </summary>
    public void LoadSettings(string id, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (Has(id))
        {
            onComplete();
            return;
        }

        var record = new ResAssetJson { Path = id + ".json", Id = id, Version = Res.Settings.ResourcesVersion };
        var entry = new ResAsset();
        entry.Init(record);
        Add(id, entry);
        var read = false;
        ResAssetsLoader.Load(id, json => read = ReadSettings(id, json), () =>
        {
            if (entry.File is { LoadedSuccess: false } file)
            {
                Res.ReportFatalError($"Res catalogue {id} cant be loaded from {file.Path}: {file.ErrorMessage}");
                return;
            }

            if (read)
            {
                onComplete();
            }
        });
    }

    private bool IsLoaded(ResAsset entry, string id, bool includingCompletedWithError)
    {
        if (entry.File != null)
        {
            return includingCompletedWithError ? entry.File.Loaded : entry.File.LoadedSuccess;
        }

        if (entry.Children != null)
        {
            foreach (var child in entry.Children)
            {
                if (!IsLoaded(child, child.Id, includingCompletedWithError))
                {
                    return false;
                }
            }

            return true;
        }

        foreach (var dict in Dicts)
        {
            if (dict.Has(id))
            {
                return true;
            }
        }

        return false;
    }

    // Builds the catalogue from the file's text; the root entry itself is not registered, only its descendants.
    private static bool ReadSettings(string id, string json)
    {
        if (!JNode.TryParse(json, out var node, out var error) || node.Kind != JKind.Object)
        {
            Res.ReportFatalError($"Res catalogue {id} is not a JSON object: {(error.Length > 0 ? error : "the root is " + node.Kind)}");
            return false;
        }

        try
        {
            new ResAsset().Init(JsonMapper.FromNode<ResAssetJson>(node, id));
            return true;
        }
        catch (ResCatalogueException e)
        {
            Res.ReportFatalError($"Res catalogue {id} is faulty at entry \"{e.EntryId}\": {e.Message}");
            return false;
        }
        catch (Exception e)
        {
            // Whatever else breaks the reading must still reach the error screen: a reader failing in the loader's
            // callback would otherwise leave the start-up waiting on a blank screen for good.
            Res.ReportFatalError($"Res catalogue {id} cannot be read: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }
}
