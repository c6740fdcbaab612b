/*
 * Plays whole blasts of lights, bombs and suns and checks which cells empty, when they do, and
 * what state the bonus is left in. A typical test puts a bonus on the bed, calls Prepare, sets it
 * off with HitAsMatch or AutoHitPass and then moves the fake clock with Advance, in milliseconds.
 * Hits take effect over that time, so what is asserted before an Advance is the state at the
 * moment of the hit. The last two tests leave the field aside and work directly on the pool of
 * headless effects.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Chips.Bonuses;
using Tulvane.Match3.Model.Items.Settings.Score;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.Model.Items.Chips.Bonuses;

/// <summary>Lights, bombs and suns set off on a field of chips and played through the headless display on a fake clock.</summary>
[Collection(TweenCollection.Name)]
public sealed class BonusTests : ModelTestBase
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no bed, clock or effect
    /// pool is shared between them.
    /// </summary>
    private readonly ItemsTestBed _bed;

    public BonusTests() => _bed = new ItemsTestBed().FillWithChips();

    [Fact]
    public void ALightInAMatchLeavesAtOnceHitsItsRowNearerFirstAndDiesWithItsEffect()
    {
        var light = _bed.Put(4, 4, ItemType.LIGHT_H, ChipColor.RED);
        _bed.Prepare();
        _bed.HitAsMatch(4, 4);

        // The light is out of its cell before the clock moves, yet it is still alive, because its
        // effect has to deliver the hits first.
        Assert.Null(light.Cell);
        Assert.False(light.Killed());
        Assert.Equal(8, ((BonusLight)light).LightFinder.Cells.Count);
        // Maps a column of row 4 to the time at which its cell was first seen without a chip,
        // sampled every 10 ms for one second.
        var emptiedAt = new Dictionary<int, int>();
        for (var t = 0; t < 100; t++)
        {
            _bed.Advance(10);
            foreach (var cell in _bed.Field.Cells.ListLinear.Where(c => c.J == 4 && c.Chip is null && !emptiedAt.ContainsKey(c.I)))
            {
                emptiedAt[cell.I] = _bed.Now;
            }
        }

        Assert.True(light.Killed());
        // Eight hit cells and the light's own cell make 9.
        Assert.Equal(9, emptiedAt.Count);
        Assert.True(emptiedAt[3] < emptiedAt[2] && emptiedAt[2] < emptiedAt[1] && emptiedAt[1] < emptiedAt[0]);
        // Columns 3 and 5 are both one step from the light, so they must empty in the same sample.
        Assert.Equal(emptiedAt[3], emptiedAt[5]);
        // Counted over the whole field, 9 empty cells mean that nothing outside the row was hit.
        Assert.Equal(9, _bed.Field.Cells.ListLinear.Count(c => c.Chip is null));
    }

    /// <summary>
    /// The block is 3 × 3 around the bomb, cut by the field's edge and less the bomb's own cell: 2
    /// × 2 - 1 = 3 in a corner, 2 × 3 - 1 = 5 at a side and 9 - 1 = 8 inside.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(8, 0, 3)]
    [InlineData(0, 4, 5)]
    [InlineData(4, 4, 8)]
    public void ABombFindsItsBlockLessTheFieldsEdge(int i, int j, int found)
    {
        var bomb = (BonusBomb)_bed.Put(i, j, ItemType.BOMB, ChipColor.RED);
        bomb.InitByItemData(new ItemData { Type = ItemType.BOMB, Color = ChipColor.RED });
        _bed.Prepare();

        _bed.HitAsMatch(i, j);

        // Read without advancing the clock, since the finder has its cells as soon as the hit is
        // made.
        Assert.Equal(found, bomb.CellsFinder.Cells.Count);
    }

    [Fact]
    public void ABombBlastsTwiceStayingBetweenWithItsAutoHitAndNoMoreScore()
    {
        var bomb = (BonusBomb)_bed.Put(4, 4, ItemType.BOMB, ChipColor.RED);
        bomb.InitByItemData(new ItemData { Type = ItemType.BOMB, Color = ChipColor.RED, Power = 7 });
        _bed.Prepare();
        // The item data asked for 7, but the bomb ends up with 2, one for each blast.
        Assert.Equal(2, bomb.Power);
        Assert.True(bomb.CanCollectScore(ItemScoreType.HIT));

        _bed.HitAsMatch(4, 4);
        _bed.Advance(1000);

        // After the first blast the bomb keeps its cell, so 8 cells are empty and not 9. AutoHitBy
        // is what makes the next automatic pass set it off again.
        Assert.Same(bomb, _bed.Cell(4, 4).Chip);
        Assert.Equal(MarkType.BONUS, bomb.AutoHitBy);
        Assert.Equal(1, bomb.Power);
        Assert.False(bomb.CanCollectScore(ItemScoreType.HIT));
        Assert.Equal(8, _bed.EmptyCells().Count);

        _bed.AutoHitPass();
        _bed.Advance(1000);

        Assert.True(bomb.Killed());
        Assert.Equal(9, _bed.EmptyCells().Count);
        // The pool gives the same object back, so its score flag must have been reset or the new
        // bomb would start out as already scored.
        var reborn = (BonusBomb)_bed.Field.Items.CreateItem(ItemType.BOMB);
        Assert.Same(bomb, reborn);
        Assert.False(reborn.CollectedScore);
    }

    [Fact]
    public void ABombInALastBlastCellGoesOffOnceAndScoresNothing()
    {
        var bomb = (BonusBomb)_bed.Put(4, 4, ItemType.BOMB, ChipColor.RED, 2);
        _bed.Prepare();
        var cell = _bed.Cell(4, 4);
        // The mark must be on the cell before the hit: under it one hit finishes the bomb, where
        // an ordinary one stays for a second blast.
        cell.Mark(MarkType.LAST_BLAST_CREATE_BONUS);

        Assert.False(bomb.CanCollectScore(ItemScoreType.HIT));
        cell.Hit(1);
        _bed.Advance(1000);

        Assert.True(bomb.Killed());
    }

    [Fact]
    public void ASunSwappedWithARedChipDestroysEveryRedChipAndNothingElse()
    {
        var sun = (BonusSun)_bed.Put(4, 4, ItemType.SUN, ChipColor.GREEN);
        var bomb = (BonusBomb)_bed.Put(0, 0, ItemType.BOMB, ChipColor.RED, 2);
        _bed.Prepare();
        // Taken before the swap, while the chips are still there. The red bomb at (0, 0) is
        // included, as only suns are filtered out.
        var red = _bed.Field.Cells.ListLinear.Where(c => c.Chip?.Color == ChipColor.RED && c.Chip is not BonusSun).Select(c => c.ToString()).ToList();

        // Any red simple chip will do as the partner, because the sun takes just its colour. The
        // swap does not set the sun off; it leaves AutoHitBy for the pass below.
        sun.PrepareBySwapWithChip(_bed.Field.Cells.ListLinear.First(c => c.Chip is { Type: ItemType.SIMPLE_CHIP, Color: ChipColor.RED }).Chip!);
        Assert.Equal(ChipColor.RED, sun.ColorToHit);
        Assert.Equal(MarkType.COMMON, sun.AutoHitBy);
        _bed.AutoHitPass();

        Assert.Equal(1, bomb.Power);
        // Every leaf lands once; with this many targets the last ones land after the cells were hit at 1.3 s.
        var landed = 0;
        // The effect is there once the pass has set the sun off, and the listener must be added
        // before the clock moves or early landings would be missed.
        sun.DestroyingEffect!.OnComingToCellListeners.Add(_ => landed++);
        var shakes = 0;
        // 130 steps of 10 ms stop at 1.3 s, and the highest number of shakes alive at once is
        // kept.
        for (var t = 0; t < 130; t++)
        {
            _bed.Advance(10);
            shakes = Math.Max(shakes, _bed.View.HeadlessEffects.Alive.Count(e => e.Type == EffectType.ITEM_SHAKE));
        }

        // At least one shake must have been seen, and never more at once than there are red
        // targets.
        Assert.InRange(shakes, 1, red.Count);
        _bed.Advance(2000);
        Assert.Equal(red.Count, landed);
        Assert.True(sun.Killed());
        Assert.Empty(sun.ShakeEffects);
        Assert.True(bomb.Killed());
        // The red bomb in the corner goes off once inside the sun's area and empties its own block too.
        var expected = red.Concat(new[] { "(4, 4)", "(1, 0)", "(0, 1)", "(1, 1)" }).ToHashSet();
        // Compared as sets, because cells of the bomb's block may be red themselves and order does
        // not matter here.
        Assert.Equal(expected, _bed.EmptyCells().ToHashSet());
        Assert.False(_bed.View.HeadlessEffects.HasAliveEffects);
    }

    [Fact]
    public void ASunSetOffByALightTakesTheLightsColour()
    {
        // The light lies in row 4 like the sun at (6, 4), so its ray reaches the sun and sets it
        // off.
        _bed.Put(2, 4, ItemType.LIGHT_H, ChipColor.BLUE);
        var sun = (BonusSun)_bed.Put(6, 4, ItemType.SUN, ChipColor.GREEN);
        _bed.Prepare();

        _bed.HitAsMatch(2, 4);
        _bed.Advance(3000);

        Assert.True(sun.Killed());
        Assert.DoesNotContain(_bed.Field.Cells.ListLinear, c => c.Chip is { Color: ChipColor.BLUE });
        // Red chips that survive show that the sun cleared one colour and not the whole field.
        Assert.Contains(_bed.Field.Cells.ListLinear, c => c.Chip is { Color: ChipColor.RED });
    }

    [Fact]
    public void ASunWithNoChipToTakeAColourFromTakesOneOfTheDefaultRule()
    {
        // A bed of its own with floor but no chips, so no colour can be found on the field.
        var bed = new ItemsTestBed(3, 3);
        foreach (var cell in bed.Field.Cells.ListLinear)
        {
            bed.Put(cell.I, cell.J, ItemType.BACKGROUND);
        }

        Tulvane.Match3.Model.Items.Emitters.FieldEmitters.Of(bed.Field).InitByEmittersRulesData(new()
        {
            Rules = new() { new() { Id = 1, Colors = new() { new() { Color = ChipColor.PURPLE } } } },
        });
        var sun = (BonusSun)bed.Put(1, 1, ItemType.SUN); // a coloured sun would find its own colour first
        bed.Prepare();

        // PURPLE occurs nowhere but in the rule given above, so it can come only from there.
        Assert.Equal(ChipColor.PURPLE, BonusSun.FindColorForColorizingSun(bed.Cell(1, 1)));
        Assert.Equal(ChipColor.PURPLE, sun.ColorToHit);
    }

    [Fact]
    public void ASunClearedMidBlastTakesItsListenersOffTheEffect()
    {
        var sun = (BonusSun)_bed.Put(4, 4, ItemType.SUN, ChipColor.GREEN);
        sun.SetColorToHit(ChipColor.RED);
        _bed.Prepare();
        _bed.HitAsMatch(4, 4);
        // The reference is taken while the sun is still alive, so the effect's lists can be
        // inspected after the sun is cleared.
        var effect = sun.DestroyingEffect!;
        _bed.Advance(300);

        // Killing the sun 300 ms into the blast leaves the effect unfinished, so the sun must
        // detach its listeners itself.
        sun.Kill(false);

        Assert.Equal(0, effect.OnComingToCellListeners.Count);
        Assert.Equal(0, effect.OnCellHitListeners.Count);
        Assert.Equal(0, effect.OnCompleteListeners.Count);
        Assert.Empty(sun.ShakeEffects);
        var reborn = (BonusSun)_bed.Field.Items.CreateItem(ItemType.SUN);
        // If the pool hands out the same sun again, a listener left on the old effect would act on
        // it during these 3 seconds.
        _bed.Advance(3000);
        Assert.False(reborn.Killed());
    }

    [Fact]
    public void APooledEffectDropsEveryListenerWhenKilledOrCleared()
    {
        var effects = _bed.View.HeadlessEffects;
        var light = (ILightDestroyEffect)effects.Create(EffectType.BONUS_LIGHT_DESTROY);
        light.OnComingToCellListeners.Add(_ => { });
        light.OnCompleteListeners.Add(_ => { });
        // The light effect goes back to the pool through its own Kill and the sun effect through
        // Clear, so both ways out are covered.
        light.Kill();
        var sun = (IBonusSunDestroyEffect)effects.Create(EffectType.BONUS_SUN_DESTROY);
        sun.OnCellHitListeners.Add(_ => { });
        sun.OnCreateBonusAtCellListeners.Add(_ => { });
        effects.Clear();

        var lightAgain = (ILightDestroyEffect)effects.Create(EffectType.BONUS_LIGHT_DESTROY);
        var sunAgain = (IBonusSunDestroyEffect)effects.Create(EffectType.BONUS_SUN_DESTROY);

        // The same objects must come back, otherwise the empty lists below would prove nothing
        // about reuse.
        Assert.Same(light, lightAgain);
        Assert.Same(sun, sunAgain);
        Assert.Equal(0, lightAgain.OnComingToCellListeners.Count + lightAgain.OnCompleteListeners.Count);
        Assert.Equal(0, sunAgain.OnCellHitListeners.Count + sunAgain.OnCreateBonusAtCellListeners.Count);
    }

    [Fact]
    public void AnEffectMayBeCreatedAndStartedInsideAnotherEffectsCallback()
    {
        var effects = _bed.View.HeadlessEffects;
        var first = (IBonusCreateEffect)effects.Create(EffectType.BONUS_CREATE);
        first.CreatedBySun = true;
        var log = new List<string>();
        // This runs while the display is advancing its effects, so creating and starting another
        // one here changes the set of live effects during the walk.
        first.OnCompleteListeners.Add(_ =>
        {
            var second = (IBonusCreateEffect)effects.Create(EffectType.BONUS_CREATE);
            second.CreatedBySun = true;
            second.OnCompleteListeners.Add(_ => log.Add("second " + _bed.Now));
            second.Start(new ItemModel(), 0);
            log.Add("first " + _bed.Now);
        });
        first.Start(new ItemModel(), 0);

        _bed.Advance(1000);

        // The second effect starts at 300 and runs its own 300 ms, so it ends at 600 within the
        // same Advance. Callbacks see the time of their event and not the end of the step.
        Assert.Equal(new[] { "first 300", "second 600" }, log);
        Assert.False(effects.HasAliveEffects);
    }
}
