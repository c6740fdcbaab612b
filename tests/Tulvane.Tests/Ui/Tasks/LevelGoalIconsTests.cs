/*
 * Builds the goals of levels 1 to 40 in one booted game, loads the sprites that each level's goals
 * ask for, and looks up each goal's big icon. Missing icons are gathered over the whole run, so
 * one failure lists them together. The kinds of goal met are gathered too, to prove that the
 * levels covered the expected ones.
 */
using Tulvane.App;
using Tulvane.Map.Locations;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Tasks;

namespace Tulvane.Tests.Ui.Tasks;

/// <summary>The shipped levels' goals as the goal views draw them.</summary>
[Collection(TweenCollection.Name)]
public sealed class LevelGoalIconsTests
{
    private const int ShippedLevels = 40;

    [Fact]
    public void EveryGoalOfEveryShippedLevelHasABigIconThatLoads()
    {
        using var game = new GameHarness(LocationId.Kv27);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        var constructor = new LevelTasksConstructor();
        var missing = new List<string>();
        var kinds = new HashSet<string>();
        for (var level = 1; level <= ShippedLevels; level++)
        {
            // The same constructor serves all the levels, so it is cleared before each load.
            constructor.Clear();
            var built = false;
            constructor.Load(level, () => built = true);
            Assert.True(game.WaitForFiles(() => built), $"level {level}");
            Assert.Equal("level_" + level, Game.Levels.GetLevelFileName(level));
            var icons = constructor.GetIdsToLoad().ToList();
            var loaded = false;
            var loader = ResLoader.Create();
            loader.Add(icons);
            loader.Load(() => loaded = true);
            Assert.True(game.WaitForFiles(() => loaded), $"level {level}");
            // The loader is gone before the lookups below, so the icons must stay findable without
            // it.
            loader.Kill();
            foreach (var task in constructor.Tasks!)
            {
                var icon = task.GetTaskIconBig();
                // Goals that are not TaskDestroyItems keep the trailing space, which is why the
                // expected set has "SCORE " and "DESTROY_COLOR ".
                kinds.Add(task.Type + " " + (task is Tulvane.Match3.Rules.Tasks.TaskDestroyItems items ? items.ItemType.ToString() : string.Empty));
                if (icon.Length == 0 || Res.Sprites.Find(icon) == null)
                {
                    missing.Add($"level {level}: {task.Type} \"{icon}\"");
                }
            }
        }

        Assert.Empty(missing);
        // The first set must be contained in the second, so further kinds in the levels do not
        // fail the test.
        Assert.Superset(new HashSet<string> { "DESTROY_COLOR ", "SCORE ", "DESTROY_ITEMS BOX", "DESTROY_ITEMS WEB", "DESTROY_POWERED_ITEMS SAND" }, kinds);
        Assert.Empty(game.Log.Errors);
    }
}
