using Tulvane.Economy.Upgrades;

namespace Tulvane.Tests.Content;

/// <summary>
/// The shipped map modifications against the shipped upgrades and views: every change of an upgrade's views that the
/// player can see plays a modification, and every modification can be chosen by some change.
/// </summary>
public sealed class ModificationsContentTests
{
    private static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void Every_upgrade_change_of_the_shipped_map_plays_a_modification_and_every_modification_has_its_change()
    {
        var content = ActsContent.Read(ShippedAssets);
        Assert.Empty(content.ReadProblems);
        var modifications = content.Modifications.Children;
        var changes = Changes(content.Upgrades).ToList();
        var problems = new List<string>();

        foreach (var (name, before, after) in changes)
        {
            var mine = modifications.Where(m => m.CanBeStarted(before, after)).ToList();
            foreach (var id in after.Except(before).Where(id => !mine.Any(m => m.To.Contains(id) && !m.From.Contains(id))))
            {
                problems.Add($"{name}: \"{id}\" arrives without a modification that fades it in");
            }

            foreach (var id in before.Except(after).Where(id => !mine.Any(m => m.From.Contains(id) && !m.To.Contains(id))))
            {
                problems.Add($"{name}: \"{id}\" leaves without a modification that fades it out");
            }

            foreach (var m in mine)
            {
                problems.AddRange(m.From.Where(id => !before.Contains(id)).Select(id => $"{m.Source}: \"{id}\" is not on the map before {name}"));
                problems.AddRange(m.To.Where(id => !after.Contains(id)).Select(id => $"{m.Source}: \"{id}\" is not on the map after {name}"));
            }
        }

        problems.AddRange(modifications
            .Where(m => !content.Views.ContainsKey(m.View) || !changes.Any(c => m.CanBeStarted(c.Before, c.After)))
            .Select(m => $"{m.Source}: no upgrade change brings or takes away \"{m.View}\""));
        Assert.Empty(problems);
    }

    // Each step of an upgrade from one stage to the next, and the lifting of an upgrade shown only while its condition holds.
    private static IEnumerable<(string Name, HashSet<string> Before, HashSet<string> After)> Changes(UpgradesManagerSettings upgrades)
    {
        foreach (var upgrade in upgrades.GetAll())
        {
            for (var stage = 0; stage + 1 < upgrade.Stages.Count; stage++)
            {
                yield return ($"upgrade {upgrade.Id} stage {stage} to {stage + 1}", upgrade.Stages[stage].Views.ToHashSet(), upgrade.Stages[stage + 1].Views.ToHashSet());
            }

            if (upgrade.Access != null && upgrade.Stages.Count > 0)
            {
                yield return ($"upgrade {upgrade.Id} lifted", upgrade.Stages[^1].Views.ToHashSet(), new HashSet<string>());
            }
        }
    }
}
