/*
 * Lints a resource catalogue in two passes that share one list of problems. The first pass walks
 * the raw JSON records recursively, checking ids and paths as written. Only if it finds nothing
 * does the second pass load the same catalogue through Res with English as the language and check
 * the paths that tagged entries then have. One test expects an empty list for the shipped assets,
 * and the other feeds in small faulty catalogues and compares the messages in order.
 */
using Tulvane.Engine.Json;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tests.Engine.Platform;
using Tulvane.Tests.Resources;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Content;

/// <summary>
/// Checks the shipped catalogue (assets/resources_common.json, copied beside the tests): every entry's path stays
/// inside the assets folder, has a known kind and exists (for an English build too, where the entry is tagged),
/// and every id is unique. Until the catalogue exists the checks pass without asserting anything.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class CatalogueLintTests
{
    private const string CatalogueId = "resources_common";

    private static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void TheShippedCatalogueNamesOnlyFilesThatExistInsideTheAssetsFolder()
    {
        if (!File.Exists(Path.Combine(ShippedAssets, CatalogueId + ".json")))
        {
            return;
        }

        Assert.Empty(Lint(ShippedAssets));
    }

    /// <summary>
    /// In the first case the second "a" earns two messages, for its id and for the missing b.json,
    /// while "../x.json" earns only the refusal because its check stops there. The second case is
    /// clean in the first pass, since a.json exists, and fails only once English turns its path
    /// into localizations_en_a.json.
    /// </summary>
    [Theory]
    [InlineData(
        """
        { "Children": [
          { "Id": "a", "Path": "a.json", "Version": "1" },
          { "Id": "a", "Path": "b.json", "Version": "1" },
          { "Id": "up", "Path": "../x.json", "Version": "1" },
          { "Id": "music", "Path": "music.mp3", "Version": "1" }
        ] }
        """,
        "id \"a\" is used twice|\"b.json\" of \"a\" does not exist|\"../x.json\" of \"up\" is refused: the path has an empty, \".\" or \"..\" name and could leave the assets folder|\"music.mp3\" of \"music\" is not a text, image or bundle")]
    [InlineData(
        """{ "Children": [ { "Id": "texts", "Tags": [ "En" ], "Path": "a.json", "Version": "1" } ] }""",
        "\"localizations_en_a.json\" of \"texts\" does not exist (English)")]
    public void TheLintFindsDuplicateIdsEscapingPathsUnknownKindsAndMissingFiles(string catalogue, string expected)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Combine(CatalogueId + ".json"), catalogue);
        File.WriteAllText(folder.Combine("a.json"), "{}");

        // The bar separates the expected messages, so no message in the test data may contain one.
        Assert.Equal(expected.Split('|'), Lint(folder.Path));
    }

    private static List<string> Lint(string assets)
    {
        var problems = new List<string>();
        var text = File.ReadAllText(Path.Combine(assets, CatalogueId + ".json"));
        // Text that cannot be parsed leaves nothing to walk, so the parse error is returned as the
        // only problem.
        if (!JNode.TryParse(text, out var node, out var error))
        {
            return [$"{CatalogueId}.json is not JSON: {error}"];
        }

        // One set serves the whole recursion, so an id repeated at different depths is caught; ids
        // differing only in case count as different.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var root = JsonMapper.FromNode<ResAssetJson>(node, CatalogueId);
        foreach (var child in root.Children ?? [])
        {
            CheckRecord(child, assets, ids, problems);
        }

        // The game's own reader stops at the first fault, so it runs on a catalogue that is sound so far.
        if (problems.Count == 0)
        {
            CheckLocalizedPaths(assets, problems);
        }

        return problems;
    }

    private static void CheckRecord(ResAssetJson record, string assets, HashSet<string> ids, List<string> problems)
    {
        // An empty id is never added to the set, so two nameless entries are reported as nameless
        // and not as duplicates.
        if (string.IsNullOrEmpty(record.Id))
        {
            problems.Add($"an entry under \"{record.Path}\" has no id");
        }
        else if (!ids.Add(record.Id))
        {
            problems.Add($"id \"{record.Id}\" is used twice");
        }

        // An entry may lack a path, as a pure group does; its children are still checked below.
        if (!string.IsNullOrEmpty(record.Path))
        {
            CheckPath(record.Id, record.Path, assets, string.Empty, problems);
        }

        foreach (var child in record.Children ?? [])
        {
            CheckRecord(child, assets, ids, problems);
        }
    }

    private static void CheckPath(string id, string path, string assets, string note, List<string> problems)
    {
        // The rule comes before any disk lookup, so a refused path is never combined with the
        // assets folder.
        if (!ResPathRule.TryCheck(path, out var reason))
        {
            problems.Add($"\"{path}\" of \"{id}\" is refused: {reason}");
            return;
        }

        var kind = ResUtils.ChooseResFileType(path);
        // The version is removed only for the lookup on disk; messages keep the path as the
        // catalogue writes it.
        var full = Path.Combine(assets, ResUtils.RemoveVersion(path));
        // An unknown kind is reported without looking for the file, which is why music.mp3 is not
        // also called missing. A bundle must be a folder; the other kinds must be files.
        if (kind == ResFileType.Unknown)
        {
            problems.Add($"\"{path}\" of \"{id}\" is not a text, image or bundle");
        }
        else if (kind == ResFileType.Bundle ? !Directory.Exists(full) : !File.Exists(full))
        {
            problems.Add($"\"{path}\" of \"{id}\" does not exist{note}");
        }
    }

    // An English build reads tagged entries from their localized paths: read the catalogue as the game does.
    private static void CheckLocalizedPaths(string assets, List<string> problems)
    {
        using var h = new ResHarness(language: "En", existingAssets: assets);
        var read = false;
        string? fatal = null;
        Res.OnFatalErrorListeners.Add(message => fatal = message);
        Res.Assets.LoadSettings(CatalogueId, () => read = true);
        // The wait ends on success or on a fatal error; waiting for the callback alone would miss
        // a load that failed.
        h.RunUntil(() => read || fatal != null);
        if (fatal != null)
        {
            problems.Add(fatal);
            return;
        }

        foreach (var (id, entry) in Res.Assets.Items)
        {
            // Untagged entries were already checked in the first pass. By now the path of a tagged
            // entry is the localized one, so the same CheckPath looks for the English file.
            if (entry.Path.Length > 0 && entry.HasTag(ResAssetTag.En))
            {
                CheckPath(id, entry.Path, assets, " (English)", problems);
            }
        }
    }
}
