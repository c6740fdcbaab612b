using Tulvane.Resources.Loaders;

namespace Tulvane.Resources;

/// <summary>
/// One entry of the catalogue: an id, its tags, the (localized) path of its own file and that file, or the
/// entries nested in it. An entry without a path of its own shares its parent's file (an asset inside a bundle)
/// and inherits its parent's tags. Built once when the catalogue is read and owned by <see cref="ResAssetsDict"/>.
/// </summary>
public sealed class ResAsset
{
    /// <summary>The id under which the catalogue registers the entry.</summary>
    public string Id { get; private set; } = string.Empty;

    /// <summary>The nested entries, or null when the record has none.</summary>
    public List<ResAsset>? Children { get; private set; }

    public List<ResAssetTag> Tags { get; } = new();

    /// <summary>The path of the entry's own file after the language rule; empty for an entry without one.</summary>
    public string Path { get; private set; } = string.Empty;

    /// <summary>The file that holds the entry: its own, its bundle's, or null.</summary>
    public ResFile? File { get; private set; }

    /// <summary>
    /// Builds the entry from its record: id, tags, then its own file when it has a path (the language rule may
    /// rewrite the path, in the entry and the record), then its children, each registered in <c>Res.Assets</c>
    /// after its own descendants (the children of an entry named "All" are registered but not kept). An unknown
    /// tag name or a path of an unknown file type throws a <see cref="ResCatalogueException"/>.
    /// </summary>
    public void Init(ResAssetJson data)
    {
        Id = data.Id ?? string.Empty;
        Path = data.Path ?? string.Empty;
        if (data.Tags != null)
        {
            foreach (var name in data.Tags)
            {
                Tags.Add(ParseTag(Id, name));
            }
        }

        if (Path.Length > 0)
        {
            var type = ResUtils.ChooseResFileType(Path);
            Path = Res.Services.Localization?.PreparePath(this, type) ?? Path;
            data.Path = Path;
            ResFile file;
            try
            {
                file = ResFileFactory.Create(type);
            }
            catch (InvalidOperationException e)
            {
                throw new ResCatalogueException(Id, e.Message, e);
            }

            File = file;
            file.Init(data);
        }

        if (data.Children is { Count: > 0 } records)
        {
            Children = new List<ResAsset>(records.Count);
            for (var k = 0; k < records.Count; k++)
            {
                var record = records[k] ?? throw new ResCatalogueException(Id, $"its child {k + 1} of {records.Count} is null");
                var child = new ResAsset();
                child.Init(this, record);
                if (Id != "All")
                {
                    Children.Add(child);
                }

                Res.Assets.Add(child.Id, child);
            }
        }
    }

    /// <summary>Builds a child entry: it starts with the parent's file and tags, then <see cref="Init(ResAssetJson)"/>.</summary>
    public void Init(ResAsset parent, ResAssetJson data)
    {
        File = parent.File;
        foreach (var tag in parent.Tags)
        {
            if (!Tags.Contains(tag))
            {
                Tags.Add(tag);
            }
        }

        Init(data);
    }

    public bool HasTag(ResAssetTag tag) => Tags.Count > 0 && Tags.Contains(tag);

    /// <summary>The files that loading this entry needs, in order (see <see cref="Files(List{ResFile})"/>). The caller owns the list.</summary>
    public List<ResFile> Files()
    {
        var files = new List<ResFile>();
        Files(files);
        return files;
    }

    /// <summary>
    /// Appends the files that loading this entry needs: its file and then, for a bundle, the files of each
    /// dependency the catalogue knows, in order and recursively; for an entry without a file, those of each child.
    /// Each file is appended once; a dependency that leads back to a bundle already on the way is logged as a
    /// cycle and not followed.
    /// </summary>
    public void Files(List<ResFile> into)
    {
        Collect(into, new List<ResFile>(), new HashSet<ResFile>());
    }

    private static ResAssetTag ParseTag(string entryId, string? name)
    {
        foreach (var tag in Enum.GetValues<ResAssetTag>())
        {
            if (string.Equals(tag.ToString(), name, StringComparison.Ordinal))
            {
                return tag;
            }
        }

        throw new ResCatalogueException(entryId, "Unknown ResAssetTag " + (name ?? "null"));
    }

    private void Collect(List<ResFile> into, List<ResFile> path, HashSet<ResFile> done)
    {
        if (File != null)
        {
            if (path.Contains(File))
            {
                LogCycle(path, File);
                return;
            }

            if (!done.Add(File))
            {
                return;
            }

            into.Add(File);
            if (File is ResFileBundle { Dependencies: { } dependencies })
            {
                path.Add(File);
                foreach (var id in dependencies)
                {
                    Res.Assets.Find(id)?.Collect(into, path, done);
                }

                path.RemoveAt(path.Count - 1);
            }
        }
        else if (Children != null)
        {
            foreach (var child in Children)
            {
                child.Collect(into, path, done);
            }
        }
    }

    private static void LogCycle(List<ResFile> path, ResFile again)
    {
        var start = path.IndexOf(again);
        var names = new List<string>();
        for (var i = start; i < path.Count; i++)
        {
            names.Add(path[i].Id);
        }

        names.Add(again.Id);
        Res.LogError("ResAsset dependency cycle: " + string.Join(" -> ", names));
    }
}
