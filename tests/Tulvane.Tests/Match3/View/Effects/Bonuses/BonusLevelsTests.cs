using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Rules.Bridges.Spy;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Session;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Session;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.View.Effects.Bonuses;

/// <summary>
/// The bonus test levels (in Levels/ next to this file; not among the shipped levels): each offers exactly one move,
/// which sets off its bonus or union; played headless through the level host, it plays that kind's effect and the
/// field comes to rest with no effect left alive. The same files open in the level player with --file.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class BonusLevelsTests : ModelTestBase
{
    public BonusLevelsTests() => ProcessState.ResetAll();

    [Theory]
    [InlineData("bonus_bomb", 3, 4, 3, 5, EffectType.BOMB_EFFECT)]
    [InlineData("bonus_light_h", 3, 4, 3, 5, EffectType.BONUS_LIGHT_DESTROY)]
    [InlineData("bonus_light_x", 4, 3, 5, 3, EffectType.BONUS_LIGHT_DESTROY)]
    [InlineData("bonus_sun", 3, 0, 4, 0, EffectType.BONUS_SUN_DESTROY)]
    [InlineData("union_sun_sun", 3, 0, 4, 0, EffectType.BONUS_SUN_SUN_DESTROY)]
    [InlineData("union_sun_bomb", 3, 0, 4, 0, EffectType.BONUS_SUN_DESTROY)]
    [InlineData("union_bomb_bomb", 3, 0, 4, 0, EffectType.BOMB_EFFECT)]
    [InlineData("union_light_light", 3, 0, 4, 0, EffectType.BONUS_LIGHT_DESTROY)]
    [InlineData("union_light_bomb", 3, 0, 4, 0, EffectType.BONUS_LIGHT_DESTROY)]
    public void EachTestLevelsOneMoveSetsItsBonusOffAndEndsOnACalmField(string level, int fi, int fj, int ti, int tj, EffectType played)
    {
        var text = File.ReadAllText(Path.Combine(LevelsFolder(), level + ".json"));
        string? Find(string id) => id == level ? text : SessionFixture.FindText(id);
        var data = LevelFileReader.Read(0, level, Find);
        var spy = new Match3BridgeSpy(() => new Match3GameData { LevelNumber = 0, Match3Level = data }) { Timestamp = 7 };
        using var session = new HeadlessMatch3Session(spy, Find);
        session.StartLevel();
        var game = session.Game;
        Assert.True(session.StepUntil(() => game.IsIdle, 2_000));

        var hint = game.Logic!.Field.HintFinder.FindHint();
        Assert.NotNull(hint);
        Assert.Equal(Normalised(new IndexPoint(fi, fj), new IndexPoint(ti, tj)), Normalised(hint.From, hint.To));

        var seen = new HashSet<EffectType>();
        game.OnCellStartSwipe(hint.From);
        game.OnCellStartSwipe(hint.To);
        var calm = session.StepUntil(
            () =>
            {
                foreach (var effect in session.View.HeadlessEffects.Alive)
                {
                    seen.Add(effect.Type);
                }

                return game.IsIdle && !session.View.Effects.HasAliveEffects;
            },
            20_000);

        Assert.True(calm);
        Assert.Contains(played, seen);
        Assert.Equal(4, game.Logic.Field.Steps.CountLeft);
    }

    private static (IndexPoint, IndexPoint) Normalised(IndexPoint a, IndexPoint b) =>
        a.I < b.I || (a.I == b.I && a.J < b.J) ? (a, b) : (b, a);

    // The source folder of this file, found from the test run's folder upwards.
    private static string LevelsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Tulvane.Tests", "Match3", "View", "Effects", "Bonuses", "Levels");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("The bonus test levels are not above " + AppContext.BaseDirectory);
    }
}
