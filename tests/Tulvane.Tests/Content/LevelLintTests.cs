using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Levels.Preloading;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.View.Settings;
using Tulvane.Resources;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Match3.Model.Support;

namespace Tulvane.Tests.Content;

/// <summary>
/// Checks the shipped levels (assets/levels, copied beside the tests) the way the game meets them: each file is read
/// and accepted by the level validator, then built on a headless field with the shipped "match3_settings" for many
/// seeds of the field random source. After every build no error is logged, every cell a chip can stand in holds one,
/// no match is ready and a move exists.
/// </summary>
[Collection(Match3ModelCollection.Name)]
public sealed class LevelLintTests : ModelTestBase
{
    private const int Seeds = 50;

    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    public static TheoryData<string> LevelIds()
    {
        var ids = new TheoryData<string> { LevelFileReader.DefaultLevelId };
        for (var n = 1; n <= 40; n++)
        {
            ids.Add("level_" + n);
        }

        return ids;
    }

    [Theory]
    [MemberData(nameof(LevelIds))]
    public void TheLevelIsReadAndBuildsPlayableForEverySeed(string id)
    {
        using var log = RecordingLogSink.Attach();
        var level = LevelFileReader.Read(Number(id), id, FindText);
        var problems = new List<string>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            ProcessState.ResetAll();
            Field.Random.Prepare(seed);
            var field = new Field(9, 9, null, FindText);
            field.Constructor.ConstructLevel(level);
            field.Cells.Refresh();
            foreach (var cell in field.Cells.ListLinear)
            {
                // A cell whose items let chips fall in is one the refill reaches; a stone or a box keeps chips out.
                if (cell.HasItem(ItemType.BACKGROUND) && cell.Cans.Fall && cell.Chip is null)
                {
                    problems.Add($"seed {seed}: {cell} has no chip");
                }
            }

            if (field.FieldMatches.SomeCellCanCreateMatch())
            {
                problems.Add($"seed {seed}: a match is ready after the build");
            }

            if (!field.HintFinder.HasHint())
            {
                problems.Add($"seed {seed}: no move makes a match");
            }

            problems.AddRange(log.Errors.Select(e => $"seed {seed}: logged \"{e}\""));
            if (problems.Count > 0)
            {
                break;
            }
        }

        Assert.Empty(problems);
    }

    /// <summary>
    /// The level's preload lists, over the shipped view settings and base resources, are walked to their end and name
    /// only catalogue ids: every resource and every item sound the game would load before the level.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelIds))]
    public void TheLevelsPreloadListNamesOnlyCatalogueIds(string id)
    {
        var catalogue = CatalogueIds();
        var level = LevelFileReader.Read(Number(id), id, FindText);
        var preloader = new Match3Preloader(ShippedViews());
        preloader.Init(level, null, LevelFileReader.Parse(LevelFileReader.DefaultLevelId, FindText(LevelFileReader.DefaultLevelId)));

        var resources = preloader.GetResourcesToLoad().ToList();
        var baseResources = ShippedViews().GetBaseResources();
        var missing = resources.Concat(preloader.GetSoundsToPreload()).Append(id).Where(n => !catalogue.Contains(n)).ToList();

        Assert.Empty(missing);
        Assert.Equal(baseResources, resources.Take(baseResources.Count));
    }

    [Fact]
    public void TheCommonSoundsArePreloadedUnderCatalogueIds()
    {
        var catalogue = CatalogueIds();

        var missing = Match3Preloader.CommonSounds.Where(s => !catalogue.Contains(s)).ToList();

        Assert.Empty(missing);
    }

    private static int Number(string id) => id == LevelFileReader.DefaultLevelId ? 1 : int.Parse(id["level_".Length..], System.Globalization.CultureInfo.InvariantCulture);

    private static string? FindText(string id)
    {
        var path = id == "match3_settings"
            ? Path.Combine(Assets, "settings", id + ".json")
            : Path.Combine(Assets, "levels", id + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    private static HashSet<string> CatalogueIds()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var root = JsonMapper.FromNode<ResAssetJson>(JNode.Parse(File.ReadAllText(Path.Combine(Assets, "resources_common.json"))), "resources_common");
        var pending = new Stack<ResAssetJson>(root.Children ?? []);
        while (pending.Count > 0)
        {
            var record = pending.Pop();
            ids.Add(record.Id);
            foreach (var child in record.Children ?? [])
            {
                pending.Push(child);
            }
        }

        return ids;
    }

    private static Match3ViewResources ShippedViews() => new(
        FieldViewSettings.ReadAside(File.ReadAllText(Path.Combine(Assets, "settings", FieldViewSettings.FileName + ".json"))),
        () => File.ReadAllText(Path.Combine(Assets, "settings", Match3BaseResources.FileName + ".json")));
}
