using Tulvane.Economy.Chapters;
using Tulvane.Economy.Quests;
using Tulvane.Economy.Upgrades;
using Tulvane.Engine.Json;
using Tulvane.Map.Living.Modifications;
using Tulvane.Map.World;
using Tulvane.Map.World.Settings;
using Tulvane.Map.World.Views;

namespace Tulvane.Tests.Content;

/// <summary>
/// What the act trees of the content may name, and the trees themselves, read from an assets folder through its
/// catalogue with the game's own readers: the quests' and chapters' acts, the map's views (from the world settings'
/// views file), the upgrades with their stages, the chapters, the dialogues and the tutorials, and the map
/// modifications. A file the catalogue does not list gives an empty table.
/// </summary>
internal sealed class ActsContent
{
    public List<(string Source, JNode Record)> Trees { get; } = new();

    /// <summary>The map's views by id with their type names.</summary>
    public Dictionary<string, string> Views { get; } = new(StringComparer.Ordinal);

    public UpgradesManagerSettings Upgrades { get; } = new();

    public HashSet<int> Chapters { get; } = new();

    public HashSet<int> Dialogues { get; } = new();

    public HashSet<int> Tutorials { get; } = new();

    /// <summary>Every id the catalogue lists, the assets inside bundles included.</summary>
    public HashSet<string> CatalogueIds { get; } = new(StringComparer.Ordinal);

    /// <summary>The names of the sprites of every atlas the assets hold.</summary>
    public HashSet<string> Sprites { get; } = new(StringComparer.Ordinal);

    /// <summary>The map modifications, whose act trees the lint writes and builds.</summary>
    public Modifies Modifications { get; } = new();

    /// <summary>What failed while reading the files.</summary>
    public List<string> ReadProblems { get; } = new();

    public static ActsContent Read(string assets)
    {
        var content = new ActsContent();
        var catalogue = Catalogue(assets, content.CatalogueIds);
        string? Text(string id) => catalogue.TryGetValue(id, out var path) && File.Exists(Path.Combine(assets, path)) ? File.ReadAllText(Path.Combine(assets, path)) : null;

        // The quests' settings build their acts when read; the lint walks the records as the file holds them.
        if (JNode.TryParse(Text(QuestsManagerSettings.FileId) ?? "{}", out var questsRoot, out _))
        {
            foreach (var quest in questsRoot["List"].Items)
            {
                var id = quest["Id"].TryGetInt(out var number) ? number : -1;
                content.AddTree($"{QuestsManagerSettings.FileId}: quest {id} ActBeforeReward", quest["ActBeforeReward"]);
                content.AddTree($"{QuestsManagerSettings.FileId}: quest {id} ActAfterReward", quest["ActAfterReward"]);
            }
        }

        var chapters = new ChaptersManagerSettings();
        chapters.Read(Text(ChaptersManagerSettings.FileId) ?? string.Empty);
        foreach (var chapter in chapters.GetAll())
        {
            content.Chapters.Add(chapter.Id);
            content.AddTree($"{ChaptersManagerSettings.FileId}: chapter {chapter.Id} ActCompleting", chapter.ActCompleting);
        }

        content.Upgrades.Read(Text(UpgradesManagerSettings.FileId) ?? string.Empty);

        var world = JsonMapper.Read<WorldSettingsJson>(Text(WorldSettings.SettingsFile) ?? "{}", WorldSettings.SettingsFile);
        var viewsFile = world.Files?.Views ?? string.Empty;
        var viewsText = viewsFile.Length > 0 ? Text(viewsFile) : null;
        if (viewsText != null)
        {
            foreach (var view in JsonMapper.Read<LocViewJsonList>(viewsText, viewsFile).List)
            {
                content.Views[view.Id] = view.Type;
            }
        }

        AddIds(content.Dialogues, Text("kv27_dialogues_settings"));
        foreach (var (id, _) in catalogue.Where(static entry => entry.Key.EndsWith("_tutorials", StringComparison.Ordinal) || entry.Key.Contains("tutorials_settings", StringComparison.Ordinal)))
        {
            AddIds(content.Tutorials, Text(id));
        }

        foreach (var atlas in Directory.Exists(assets) ? Directory.EnumerateFiles(assets, "*_atlas.json", SearchOption.AllDirectories) : Enumerable.Empty<string>())
        {
            if (JNode.TryParse(File.ReadAllText(atlas), out var atlasRoot, out _))
            {
                foreach (var sprite in atlasRoot["sprites"].Items)
                {
                    content.Sprites.Add(sprite["name"].AsString());
                }
            }
        }

        var modifications = Text(Modifies.Filename);
        if (modifications != null)
        {
            try
            {
                content.Modifications.Init(modifications);
            }
            catch (FormatException e)
            {
                content.ReadProblems.Add(e.Message);
            }
        }

        return content;
    }

    private void AddTree(string source, JNode? record)
    {
        if (record != null && !record.IsMissing)
        {
            Trees.Add((source, record));
        }
    }

    // Dialogue and tutorial files list records with an integer "Id", at the root or under "Dialogues" or "List".
    private static void AddIds(HashSet<int> into, string? text)
    {
        if (text == null || !JNode.TryParse(text, out var root, out _))
        {
            return;
        }

        var items = root.Kind == JKind.Array ? root.Items : root.Has("Dialogues") ? root["Dialogues"].Items : root["List"].Items;
        foreach (var item in items)
        {
            if (item["Id"].TryGetInt(out var id))
            {
                into.Add(id);
            }
        }
    }

    private static Dictionary<string, string> Catalogue(string assets, HashSet<string> ids)
    {
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        var file = Path.Combine(assets, "resources_common.json");
        if (!File.Exists(file))
        {
            return paths;
        }

        var stack = new Stack<JNode>();
        stack.Push(JNode.Parse(File.ReadAllText(file)));
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            ids.Add(node["Id"].AsString());
            var path = node["Path"].AsString();
            if (path.Length > 0)
            {
                paths.TryAdd(node["Id"].AsString(), path);
            }

            foreach (var child in node["Children"].Items)
            {
                stack.Push(child);
            }
        }

        return paths;
    }
}
