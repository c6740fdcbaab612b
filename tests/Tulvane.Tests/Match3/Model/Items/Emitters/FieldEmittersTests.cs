/*
 * Exercises the emitters of a field: which cells can be supplied, when a destructible emitter
 * gives way, which colour is drawn, and how shooters turn fresh chips into stones or goal items.
 * Where rules matter, a test sets them by number before it places the emitters that refer to them.
 * A plain emitted chip carries the colour EMITTER and a link to its emitter, and the shooters
 * replace such chips. Colour draws come from one static generator, so the tests that depend on a
 * draw set its seed first.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Items.Emitters.Shooters;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.Model.Items.Emitters;

/// <summary>Filling, destructible emitters, colour choice and shooters on a floored 5 × 5 field with the shipped settings.</summary>
[Collection(TweenCollection.Name)]
public sealed class FieldEmittersTests : ModelTestBase
{
    private readonly ItemsTestBed _bed;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts from its own bed with a
    /// floor in each of the 25 cells.
    /// </summary>
    public FieldEmittersTests()
    {
        _bed = new ItemsTestBed(5, 5);
        foreach (var cell in _bed.Field.Cells.ListLinear)
        {
            _bed.Put(cell.I, cell.J, ItemType.BACKGROUND);
        }
    }

    private FieldEmitters Emitters => FieldEmitters.Of(_bed.Field);

    /// <summary>Items "KIND@i,j ...", the cell asked about, whether a normal emitter counts there, and the answer.</summary>
    [Theory]
    [InlineData("EMITTER@2,0", 2, 1, false, true)]
    [InlineData("EMITTER@2,0", 2, 0, false, false)]
    [InlineData("EMITTER@2,0", 2, 0, true, true)]
    [InlineData("EMITTER@1,0", 2, 1, false, true)]
    [InlineData("EMITTER@3,0", 2, 1, false, true)]
    [InlineData("EMITTER@4,0", 2, 1, false, false)]
    [InlineData("EMITTER@2,0 BOX@2,1", 2, 2, false, true)]
    [InlineData("EMITTER@2,0 BOX@2,2", 2, 2, false, false)]
    [InlineData("TELEPORT_FROM@2,3", 2, 3, false, true)]
    [InlineData("EMITTER_STATIONAR@2,3", 2, 3, false, true)]
    [InlineData("LIFT@2,3", 2, 4, false, true)]
    [InlineData("", 2, 4, true, false)]
    [InlineData("EMITTER@0,0", 2, 2, false, true)]
    public void CellCanBeFilledClimbsStraightAndDiagonalFalls(string items, int i, int j, bool includeNormal, bool expected)
    {
        // J grows downwards, so a feed lies at a smaller j. With an emitter at (2, 0), a box at
        // (2, 1) is bypassed through (1, 1) or (3, 1), but a box in (2, 2) itself stops the fill.
        // An emitter at (0, 0) reaches (2, 2) by two diagonal falls, while one at (4, 0) is two
        // columns off and cannot reach (2, 1) in a single row.
        foreach (var entry in items.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splitting at both signs turns "BOX@2,1" into BOX, 2 and 1. An empty string yields no
            // entries and so a field without any feed.
            var parts = entry.Split('@', ',');
            _bed.Put(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), Enum.Parse<ItemType>(parts[0]), power: 1);
        }

        _bed.Prepare();

        Assert.Equal(expected, Emitters.CellCanBeFilled(_bed.Cell(i, j), includeNormal));
        Assert.False(Emitters.CellCanBeFilled(null, true));
    }

    /// <summary>
    /// The unfed case is the harder one: no way up ends in a yes, so no early success can cut the
    /// search short.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATallFieldIsJudgedOnceACellEvenWhenNothingFeedsIt(bool fedAtTheTop)
    {
        // The ways up from every cell meet again; judged afresh each time, 27 rows would never finish.
        var bed = new ItemsTestBed(3, 27);
        foreach (var cell in bed.Field.Cells.ListLinear)
        {
            bed.Put(cell.I, cell.J, ItemType.BACKGROUND);
        }

        if (fedAtTheTop)
        {
            bed.Put(2, 0, ItemType.EMITTER, power: 1);
        }

        bed.Prepare();

        Assert.Equal(fedAtTheTop, FieldEmitters.Of(bed.Field).CellCanBeFilled(bed.Cell(0, 26), false));
        Assert.Equal(fedAtTheTop, FieldEmitters.Of(bed.Field).CellCanBeFilled(bed.Cell(1, 26), false));
    }

    [Fact]
    public void ADestructibleEmitterGoesOnceItsCellIsFedAndStaysWhileBlocked()
    {
        Rules(new EmitterRuleData { Id = 1, Colors = Colours(ChipColor.RED) });
        var teleported = Emitter(0, 3, destroyable: true);
        // The TELEPORT_FROM feeds the emitter's own cell, so the emitter can go at once; called
        // with false, the kill leaves no effect running.
        _bed.Put(0, 3, ItemType.TELEPORT_FROM);
        _bed.Prepare();
        Emitters.TryKillDestroyableEmitters(false);
        Assert.True(teleported.Killed());
        Assert.False(_bed.View.HeadlessEffects.HasAliveEffects);
        Emitter(2, 0);
        var fed = Emitter(2, 1, destroyable: true);
        // (4, 2) lies two diagonal falls from the emitter at (2, 0), by way of (3, 1), so it is
        // the box that keeps this emitter in place.
        _bed.Put(4, 2, ItemType.BOX, power: 1);
        var blocked = Emitter(4, 2, destroyable: true);
        _bed.Prepare();
        // No such effect is pooled yet, so finding one after the next call proves that this call
        // played it.
        Assert.False(_bed.View.HeadlessEffects.Pool.Has(EffectType.EMITTER_DESTROY));

        Emitters.TryKillDestroyableEmitters(true);

        Assert.True(fed.Killed());
        Assert.False(blocked.Killed());
        Assert.True(blocked.EmitterModel.HasBlocksInCell);
        Assert.True(_bed.View.HeadlessEffects.Pool.Has(EffectType.EMITTER_DESTROY)); // played and done in the same frame
        // Two emitters have died by now but the log holds one entry, so only one of the two calls
        // reported to the tasks.
        Assert.Equal(new[] { "destroy EMITTER" }, _bed.Tasks.Log);
    }

    [Fact]
    public void AnEmitterHandsOutItsBatchesBeforePlainChips()
    {
        Rules(new EmitterRuleData { Id = 1, Colors = Colours(ChipColor.RED) });
        var emitter = Emitter(1, 0, queue: new() { new() { new ItemData { Type = ItemType.SIMPLE_CHIP, Color = ChipColor.BLUE } } });
        var cell = _bed.Cell(1, 0);

        // The queue holds one batch with one blue chip. A queued chip keeps the colour it was
        // given and has no link to its emitter.
        emitter.EmitItems(cell);
        var queued = cell.Chip!;
        Assert.Equal(ChipColor.BLUE, queued.Color);
        Assert.Null(queued.EmittedFrom);
        // The cell must be free for the next emission. With the queue used up, the emitter falls
        // back to a plain chip.
        queued.Kill(false);
        emitter.EmitItems(cell);

        Assert.Equal(ChipColor.EMITTER, cell.Chip!.Color);
        Assert.Same(emitter, cell.Chip.EmittedFrom);
        Assert.Same(Emitters.GetRule(1), emitter.Rule);
    }

    [Fact]
    public void EveryColourEntryHasTheSameChanceAndEachChoiceDrawsOnce()
    {
        var colours = new EmitterColors();
        // The weights do not sway the draw: at 10 to 1, red would come up about 1818 times in
        // 2000, yet it has to stay near 1000.
        colours.InitByEmitterColorData(new[] { new EmitterColor { Color = ChipColor.RED, Weight = 10 }, new EmitterColor { Color = ChipColor.BLUE, Weight = 1 } });
        Tulvane.Match3.Rules.Field.Random.Prepare(5);
        var picks = Enumerable.Range(0, 2000).Select(_ => colours.GetRandomColor()).ToList();
        var single = new EmitterColors();
        single.InitByEmitterColorData(Colours(ChipColor.GREEN));
        // A second generator with the same seed replays the draws. After one Range call both must
        // give the same next number, which shows that a list of one colour still costs one draw.
        var probe = new Tulvane.Match3.Model.Controllers.Randomizers.Random();
        probe.Prepare(9);
        Tulvane.Match3.Rules.Field.Random.Prepare(9);

        Assert.InRange(picks.Count(c => c == ChipColor.RED), 900, 1100);
        Assert.Equal(ChipColor.GREEN, single.GetRandomColor());
        probe.Range(0, 1);
        Assert.Equal(probe.Next(), Tulvane.Match3.Rules.Field.Random.Next());
    }

    [Fact]
    public void WhenEveryColourCompletesAMatchTheFirstDrawnOneIsTaken()
    {
        var colours = new EmitterColors();
        colours.InitByEmitterColorData(Colours(ChipColor.RED, ChipColor.GREEN, ChipColor.BLUE));
        _bed.Field.Matches = new AlwaysMatchingMatches();
        var probe = new Tulvane.Match3.Model.Controllers.Randomizers.Random();
        probe.Prepare(3);
        // As every colour completes a match, none is better than another and the first draw
        // stands. The probe foretells that draw from the same seed.
        var first = new[] { ChipColor.RED, ChipColor.GREEN, ChipColor.BLUE }[probe.Range(0, 3)];
        Tulvane.Match3.Rules.Field.Random.Prepare(3);

        Assert.Equal(first, colours.GetRandomColor(_bed.Field, _bed.Cell(0, 0), true, true));
    }

    /// <summary>Count, delay, interval: the count to shoot after each of eight moves while no fresh chip can be replaced.</summary>
    [Theory]
    [InlineData(1, 2, 0, "0 1 2 3 4 5 6 7")]
    [InlineData(1, 3, 2, "0 0 1 1 2 2 3 3")]
    [InlineData(2, 0, 0, "2 4 6 8 10 12 14 16")]
    [InlineData(0, 0, 0, "0 0 0 0 0 0 0 0")]
    public void AStoneShooterCountsByItsSchedule(int count, int delay, int interval, string expected)
    {
        // The null entry produces no shooter, so Single finds the stone shooter alone.
        Rules(new EmitterRuleData { Id = 1, Colors = Colours(ChipColor.RED), Shooters = new() { null, Stones(count, delay, interval) } });
        var shooter = Emitters.GetRule(1).Shooters.GetShooters().Single();

        var counts = new List<int>();
        // No chip is emitted, so every batch that falls due stays in the count. With delay 3 and
        // interval 2 that happens at moves 3, 5 and 7, giving 0 0 1 1 2 2 3 3. Interval 0 means
        // every move once the delay is reached, and delay 0 starts at move 1.
        for (var move = 1; move <= 8; move++)
        {
            Emitters.OnDecSteps(move);
            Emitters.ShootItems();
            counts.Add(shooter.CountToShoot);
        }

        Assert.Equal(expected, string.Join(" ", counts));
    }

    [Fact]
    public void AStoneShooterReplacesOnlyFreshChipsOfItsRuleAndKeepsWhatItCouldNotUse()
    {
        Rules(
            new EmitterRuleData { Id = 1, Colors = Colours(ChipColor.RED), Shooters = new() { Stones(5, 0, 0) } },
            new EmitterRuleData { Id = 2, Colors = Colours(ChipColor.RED) });
        var mine = Emitter(0, 0);
        var other = Emitter(1, 0, rule: 2);
        mine.EmitChip(_bed.Cell(0, 1));
        mine.EmitChip(_bed.Cell(0, 2));
        other.EmitChip(_bed.Cell(1, 1));
        mine.EmitChip(_bed.Cell(0, 3));
        // A real colour in place of EMITTER means that the chip is no longer fresh, so the shooter
        // passes it by although rule 1 emitted it.
        _bed.Cell(0, 3).Chip!.SetColor(ChipColor.BLUE);
        _bed.Prepare();
        Emitters.OnDecSteps(1);

        Emitters.ShootItems();

        Assert.Equal(ItemType.STONE, _bed.Cell(0, 1).Chip!.Type);
        Assert.Equal(ItemType.STONE, _bed.Cell(0, 2).Chip!.Type);
        Assert.Equal(ItemType.SIMPLE_CHIP, _bed.Cell(1, 1).Chip!.Type);
        Assert.Equal(ItemType.SIMPLE_CHIP, _bed.Cell(0, 3).Chip!.Type);
        // Five stones were due and two fresh chips of rule 1 took one each, so three remain for
        // later.
        Assert.Equal(3, Emitters.GetRule(1).Shooters.GetShooters()[0].CountToShoot);
        Assert.Contains(ItemType.STONE, _bed.Field.HitQueue.HitQueue);
    }

    /// <summary>Goal items left, items at the start, items now: how many fresh chips become goal items.</summary>
    [Theory]
    [InlineData(2, 5, 1, 1)]
    [InlineData(0, 5, 1, 0)]
    [InlineData(9, 3, 0, 3)]
    [InlineData(9, 3, 3, 0)]
    [InlineData(-1, 3, 0, 0)]
    public void AStuffShooterKeepsTheGoalItemsOfTheStart(int left, int atStart, int now, int shot)
    {
        // The expected number is the smaller of left and atStart, less the items there now, and
        // not below 0: min(2, 5) - 1 = 1 and min(9, 3) - 3 = 0. A left of -1 enters no goal at
        // all, so nothing is shot.
        if (left >= 0)
        {
            _bed.Tasks.CountLeft[ItemType.CANDY] = left;
        }

        Rules(new EmitterRuleData { Id = 1, Colors = Colours(ChipColor.RED), Shooters = new() { new StuffShooterData { ItemType = ItemType.CANDY } } });
        var candies = Enumerable.Range(0, atStart).Select(i => _bed.Put(i, 4, ItemType.CANDY)).ToList();
        var emitter = Emitter(0, 0);
        for (var i = 0; i < 5; i++)
        {
            emitter.EmitChip(_bed.Cell(i, 1));
        }

        _bed.Prepare();
        // The starting count has to be taken before the candies are killed. Taken afterwards, the
        // first case would start from 1 and give min(2, 1) - 1 = 0 instead of 1.
        Emitters.Prepare();
        foreach (var candy in candies.Skip(now))
        {
            candy.Kill(false);
        }

        Emitters.ShootItems();

        // Row 1 holds the emitted chips alone; the candies placed at the start lie in row 4 and
        // stay out of the count.
        Assert.Equal(shot, _bed.Field.Cells.ListLinear.Count(c => c.J == 1 && c.Chip?.Type == ItemType.CANDY));
    }

    [Fact]
    public void UnknownShooterTypesFailWithTheirMessages()
    {
        Assert.Equal(
            "Cant create ShooterData. Unknown ShooterType = UNKNOWN (Parameter 'type')",
            Assert.Throws<ArgumentOutOfRangeException>(() => ShooterDataFactory.CreateByType(ShooterType.UNKNOWN)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => ShootersFactory.CreateByType(ShooterType.UNKNOWN));
        Assert.True(ShooterDataVoidChecker.IsVoid(new StoneShooterData()));
        Assert.False(ShooterDataVoidChecker.IsVoid(new ShooterWithInfinCountData { IsInfin = true }));
        // Null does not count as void, so a caller has to deal with null entries separately.
        Assert.False(ShooterDataVoidChecker.IsVoid(null));
    }

    private static List<EmitterColor> Colours(params ChipColor[] colours) => colours.Select(c => new EmitterColor { Color = c, Weight = 1 }).ToList();

    private static StoneShooterData Stones(int count, int delay, int interval) =>
        new() { CountToCreate = count, StepsDelay = delay, StepsInterval = interval };

    private void Rules(params EmitterRuleData[] rules) => Emitters.InitByEmittersRulesData(new EmitterRulesData { Rules = rules.ToList() });

    /// <summary>
    /// The rule number, the destroyable flag and the queue reach the emitter through its item data,
    /// not through Put. The queue is a list of batches, each a list of items; null means plain
    /// chips from the start.
    /// </summary>
    private Emitter Emitter(int i, int j, bool destroyable = false, int rule = 1, List<List<ItemData>>? queue = null)
    {
        var emitter = (Emitter)_bed.Put(i, j, ItemType.EMITTER);
        emitter.InitByItemData(new EmitterData { I = i, J = j, Type = ItemType.EMITTER, Rules = rule, Destroyable = destroyable, Queue = queue });
        return emitter;
    }
}
