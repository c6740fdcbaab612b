/*
 * Places the boosters chosen before the start on a simulated field and checks what appears, when,
 * and what is spent. SpawnPrematchBoosters returns at once with the kinds it found room for, while
 * the items appear as the bed's clock is advanced and PendingPlacements counts those still due.
 * The bridge logs a track entry for the call and a spend entry when a kind is placed, so one list
 * shows the order of both. A test must fill and Prepare the bed before it spawns.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.View.Assistants;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.View.Assistants;

/// <summary>
/// The pre-start placements on the shipped settings: the order sun, bomb, lines, the 0.15 s stagger, the field held
/// until the last one stands, the spending on placement, and the retry of a kind without room.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class BoostersAssistantPrematchTests : ModelTestBase
{
    private readonly ItemsTestBed _bed;
    private readonly RecordingBoostersBridge _bridge = new();
    private readonly BoostersAssistant _assistant;

    public BoostersAssistantPrematchTests()
    {
        // The field stays unfilled here because the tests need different boards, from full of
        // chips to a single one.
        _bed = new ItemsTestBed();
        _assistant = new BoostersAssistant(_bed.Field, _bridge);
    }

    [Fact]
    public void AllThreeArePlacedSunBombAndTheTwoLines150MsApartWhileTheFieldIsHeld()
    {
        _bed.FillWithChips();
        _bed.Prepare();
        // Taken before the spawn because the placements replace these chips; the horizontal line
        // is later compared with the colour its cell had.
        var colours = _bed.Field.Cells.ListLinear.ToDictionary(c => c.ToString(), c => c.Chip!.Color);

        var placed = _assistant.SpawnPrematchBoosters(PrematchBooster.Sun | PrematchBooster.Bomb | PrematchBooster.Light);

        Assert.Equal(PrematchBooster.Sun | PrematchBooster.Bomb | PrematchBooster.Light, placed);
        // The tracked number is the placed flags as an integer: Light 1, Bomb 2 and Sun 4 add up
        // to 7.
        Assert.Equal(new[] { "track 7" }, _bridge.Log);
        // Light counts twice, as it places a horizontal and a vertical line.
        Assert.Equal(4, _assistant.PendingPlacements);
        var times = new Dictionary<ItemType, int>();
        var spent = new List<string>();
        while (_bed.Now < 800)
        {
            // Checked before the clock moves, so the hold is required up to the tick in which the
            // fourth item is first seen, and not after it.
            if (times.Count < 4)
            {
                Assert.True(_bed.View.Effects.Playing);
            }

            _bed.Advance(10);
            foreach (var cell in _bed.Field.Cells.ListLinear)
            {
                if (cell.Chip is { Type: not ItemType.SIMPLE_CHIP } chip && !times.ContainsKey(chip.Type))
                {
                    times[chip.Type] = _bed.Now;
                }
            }

            // Skips the track entry and the spends already copied, so each new spend is stamped
            // with the tick in which it was logged.
            spent.AddRange(_bridge.Log.Skip(1 + spent.Count).Select(entry => $"{entry} at {_bed.Now}"));
        }

        var expected = new[] { (ItemType.SUN, 0), (ItemType.BOMB, 150), (ItemType.LIGHT_H, 300), (ItemType.LIGHT_V, 450) };
        foreach (var (type, ms) in expected)
        {
            // The field is sampled once per 10 ms tick, so an item may be seen up to one tick
            // after its due time.
            Assert.InRange(times[type], ms, ms + 10);
        }

        // Light is spent once, together with its second line at 450 ms, and not when the first
        // line appears at 300 ms.
        Assert.Equal(new[] { $"spend Sun at {times[ItemType.SUN]}", $"spend Bomb at {times[ItemType.BOMB]}", $"spend Light at {times[ItemType.LIGHT_V]}" }, spent);
        Assert.False(_bed.View.Effects.Playing);
        // ToDictionary throws on a repeated key, so this also requires a single item of each bonus
        // type.
        var bonuses = _bed.Field.Cells.ListLinear.Where(c => c.Chip is { Type: not ItemType.SIMPLE_CHIP }).ToDictionary(c => c.Chip!.Type);
        Assert.Equal(ChipColor.EMITTER, bonuses[ItemType.SUN].Chip!.Color);
        Assert.Equal(2, bonuses[ItemType.BOMB].Chip!.Power);
        Assert.Equal(colours[bonuses[ItemType.LIGHT_H].ToString()], bonuses[ItemType.LIGHT_H].Chip!.Color);
        // One plain chip goes for each of the four items placed.
        Assert.Equal(4, _bed.Tasks.Log.Count(entry => entry == "destroy SIMPLE_CHIP"));
        Assert.Equal(0, _assistant.PendingPlacements);
    }

    [Fact]
    public void TheHoldLastsUntilTheLastPlacementStartsItsCreation()
    {
        _bed.FillWithChips();
        _bed.Prepare();
        _assistant.SpawnPrematchBoosters(PrematchBooster.Light);
        var effects = _bed.View.HeadlessEffects;
        Assert.True(effects.Playing);

        // At 100 ms the first line stands and the second, due at 150 ms, is still waiting behind
        // its announcing effect.
        _bed.Advance(100);
        Assert.Single(_bed.Field.Cells.ListLinear, c => c.Chip?.Type == ItemType.LIGHT_H);
        Assert.Contains(effects.Alive, e => e.Type == EffectType.LAST_BLAST_CREATE_BONUS);

        // At 160 ms the second line has begun its creation: the announcing effect is gone and a
        // creation effect has taken over.
        _bed.Advance(60);
        Assert.DoesNotContain(effects.Alive, e => e.Type == EffectType.LAST_BLAST_CREATE_BONUS);
        Assert.Contains(effects.Alive, e => e is Tulvane.Match3.View.Effects.Bonuses.BonusCreateEffect { CreatedBySun: true });
        _bed.Advance(400);
        Assert.False(effects.Playing);
    }

    [Fact]
    public void AKindWithoutRoomStaysForTheRetryAndTheLinesArePlacedWholeOrNotAtAll()
    {
        // Background in each cell leaves no room for a booster, so the chips put in afterwards are
        // the only candidates.
        foreach (var cell in _bed.Field.Cells.ListLinear)
        {
            _bed.Put(cell.I, cell.J, ItemType.BACKGROUND);
        }

        _bed.Put(2, 2, ItemType.SIMPLE_CHIP, ChipColor.RED);
        _bed.Prepare();

        // With one chip on the board the sun takes it, and the lines, which need two, are left out
        // of the result.
        Assert.Equal(PrematchBooster.Sun, _assistant.SpawnPrematchBoosters(PrematchBooster.Sun | PrematchBooster.Light));
        _bed.Advance(500);
        _bed.Put(6, 6, ItemType.SIMPLE_CHIP, ChipColor.BLUE);
        _bed.Prepare();
        // The sun has used up the chip at (2, 2), so (6, 6) is the only one free. One line would
        // fit, but the pair is refused whole: the call tracks 0 and spends nothing.
        Assert.Equal(PrematchBooster.None, _assistant.SpawnPrematchBoosters(PrematchBooster.Light));
        _bed.Advance(500);
        _bed.Put(7, 6, ItemType.SIMPLE_CHIP, ChipColor.BLUE);
        _bed.Prepare();
        Assert.Equal(PrematchBooster.Light, _assistant.SpawnPrematchBoosters(PrematchBooster.Light));
        _bed.Advance(500);

        Assert.Equal(new[] { "track 4", "spend Sun", "track 0", "track 1", "spend Light" }, _bridge.Log);
        Assert.Equal(ItemType.SUN, _bed.Cell(2, 2).Chip?.Type);
        Assert.Equal(2, _bed.Field.Cells.ListLinear.Count(c => c.Chip?.Type is ItemType.LIGHT_H or ItemType.LIGHT_V));
        // An empty request does not even log a track entry, so the count stays at five.
        Assert.Equal(PrematchBooster.None, _assistant.SpawnPrematchBoosters(PrematchBooster.None));
        Assert.Equal(5, _bridge.Log.Count);
    }

    [Fact]
    public void StopCancelsThePlacementsNotMadeSpendsNothingForThemAndLetsTheFieldGo()
    {
        _bed.FillWithChips();
        _bed.Prepare();
        _assistant.Start();
        _assistant.SpawnPrematchBoosters(PrematchBooster.Sun | PrematchBooster.Light);
        // Enough for the sun, due at once, but well short of the first line at 150 ms.
        _bed.Advance(10);

        _assistant.Stop();
        _bed.Advance(1000);

        Assert.Equal(new[] { "track 5", "spend Sun" }, _bridge.Log);
        Assert.Equal(0, _assistant.PendingPlacements);
        Assert.DoesNotContain(_bed.Field.Cells.ListLinear, c => c.Chip?.Type is ItemType.LIGHT_H or ItemType.LIGHT_V);
        // Counts the field's item registry as well as its cells, so a line created but never put
        // on a cell would be noticed.
        Assert.Equal(0, _bed.Field.Items.CountItems(ItemType.LIGHT_H) + _bed.Field.Items.CountItems(ItemType.LIGHT_V));
        Assert.False(_bed.View.HeadlessEffects.HasAliveEffects);
    }
}
