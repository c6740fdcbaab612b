/*
 * Checks the tree that links quests through the conditions they wait for. Each test calls Build,
 * which reads the shared quest list into the game's quest settings and then makes a tree from
 * those settings, and compares quest ids through Ids. Build is static, so the settings it fills
 * are static state as well; the collection keeps its tests from running at the same time and
 * overwriting them.
 */
using Tulvane.App;
using Tulvane.Economy.Quests;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Economy;

[Collection(TweenCollection.Name)]
public sealed class QuestsTreeTests : EconomyFixture
{
    // 5 has no condition and is listed first; 2 needs 5; 3 needs 5; 1 needs 3 or not-yet 4 and 2 (twice); 4 needs 2.
    private const string Quests = """
        {"List": [
          {"Id": 5, "Price": {"Type": "Gems", "Count": 1}},
          {"Id": 2, "Price": {"Type": "Gems", "Count": 1}, "Access": {"Type": "QuestCompleted", "Id": "5"}},
          {"Id": 3, "Price": {"Type": "Gems", "Count": 1}, "Access": {"Type": "QuestCompleted", "Id": "5"}},
          {"Id": 1, "Price": {"Type": "Gems", "Count": 1}, "Access": {"Type": "And", "Children": [
            {"Type": "Or", "Children": [{"Type": "QuestCompleted", "Id": "3"}, {"Type": "QuestNotCompleted", "Id": "4"}]},
            {"Type": "QuestCompleted", "Id": "2"}, {"Type": "LevelsCompleted", "Min": "3"}, {"Type": "QuestCompleted", "Id": "2"}]}},
          {"Id": 4, "Price": {"Type": "Gems", "Count": 1}, "Access": {"Type": "QuestCompleted", "Id": "2"}}
        ]}
        """;

    [Fact]
    public void EveryQuestIsLinkedToTheQuestsItsConditionNamesInOrder()
    {
        var tree = Build();

        Assert.Equal(5, tree.First!.Quest.Id);
        Assert.Empty(tree.First.Parents);
        // Each mention in the condition makes its own link, so quest 2, named twice, is a parent
        // twice. LevelsCompleted names no quest and adds none.
        Assert.Equal(new[] { 3, 4, 2, 2 }, Ids(tree.Find(1)!.Parents));
        Assert.Equal(new[] { 1, 1, 4 }, Ids(tree.Find(2)!.Children));
        Assert.Equal(new[] { 1 }, Ids(tree.Find(4)!.Children));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void RebuildingGivesTheSameLinksNotDoubledOnes()
    {
        var tree = Build();
        tree.Init(Game.Quests.Settings);

        // Links added on top of the old ones would give quest 1 eight parents here.
        Assert.Equal(new[] { 3, 4, 2, 2 }, Ids(tree.Find(1)!.Parents));
        Assert.Equal(new[] { 2, 3 }, Ids(tree.Find(5)!.Children));
        Assert.Equal(5, tree.Nodes.Count);
    }

    [Fact]
    public void TheWalksReachEachQuestOnceAndPutEveryQuestAfterWhatItDependsOn()
    {
        var tree = Build();

        // Nearer quests come first: 3, 4 and 2 are direct parents, and 5 follows as the parent of
        // 2 and 3.
        Assert.Equal(new[] { 3, 4, 2, 5 }, Ids(tree.Find(1)!.GetAllParents()));
        Assert.Equal(new[] { 2, 3, 1, 4 }, Ids(tree.First!.GetAllChildren()));
        // Quest 4 is listed last but comes before 1, because the condition of 1 names it.
        Assert.Equal(new[] { 5, 2, 3, 4, 1 }, Ids(tree.GetInDependencyOrder()));
    }

    [Fact]
    public void LinksThatLoopStillEndEveryWalk()
    {
        var tree = Build();
        // The settings refuse such a loop; a tree linked by hand shows the walks do not depend on that.
        tree.Find(1)!.AddChild(tree.First!);

        Assert.Equal(new[] { 3, 4, 2, 5 }, Ids(tree.Find(1)!.GetAllParents()));
        // Quest 1 now leads back to 5, yet the quest a walk starts from stays out of its own
        // result.
        Assert.Equal(new[] { 2, 3, 1, 4 }, Ids(tree.First!.GetAllChildren()));
        // No order can satisfy a loop, so only the count is checked.
        Assert.Equal(5, tree.GetInDependencyOrder().Count);
    }

    private static QuestsTree Build()
    {
        Game.Quests.Settings.Read(Quests);
        var tree = new QuestsTree();
        tree.Init(Game.Quests.Settings);
        return tree;
    }

    private static IEnumerable<int> Ids(IEnumerable<QuestsTreeNode> nodes) => nodes.Select(n => n.Quest.Id);
}
