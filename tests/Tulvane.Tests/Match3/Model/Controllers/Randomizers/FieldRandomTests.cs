/*
 * Holds the field's random source to the number sequence of a seeded System.Random.
 * SubtractiveGenerator is compared directly, with fixed values and with System.Random call by
 * call, while the model's own Random, aliased to avoid the name clash, is tested for its starting
 * seed, Prepare and Range. How many samples a call draws matters as much as its result, because
 * one draw more or less shifts every later number.
 */
using Tulvane.Match3.Model.Controllers.Randomizers;
using Tulvane.Match3.Rules;
using Tulvane.Tests.Match3.Model.Support;
using FieldRandom = Tulvane.Match3.Model.Controllers.Randomizers.Random;

namespace Tulvane.Tests.Match3.Model.Controllers.Randomizers;

[Collection(Match3ModelCollection.Name)]
public sealed class FieldRandomTests : ModelTestBase
{
    /// <summary>Next(), Next(), Next(0, 81), Next(-5, 5), NextDouble(), Next(10, 10), Next() of the class library's seeded generator.</summary>
    [Theory]
    [InlineData(1, 534011718, 237820880, 37, 2, 0.657518893786482, 760389092)]
    [InlineData(0, 1559595546, 1755192844, 62, 0, 0.2060331540210327, 1945678308)]
    [InlineData(42, 1434747710, 302596119, 10, 0, 0.16843422416990353, 1555655117)]
    [InlineData(-7, 822959691, 1871007331, 53, -5, 0.36643333237917786, 91104737)]
    [InlineData(int.MinValue, 1559595546, 1755192844, 62, 0, 0.2060331540210327, 1945678308)]
    [InlineData(20240611, 616968379, 1967360273, 62, 3, 0.436672844661713, 489324175)]
    public void TheGeneratorGivesTheGoldenSequence(int seed, int a, int b, int c, int d, double e, int g)
    {
        // The calls below must keep the order of the columns, since each one advances the
        // generator. The rows for 0 and int.MinValue hold the same sequence; int.MinValue has no
        // positive counterpart, which makes it an edge case for seeding.
        var rnd = new SubtractiveGenerator(seed);

        Assert.Equal(a, rnd.Next());
        Assert.Equal(b, rnd.Next());
        Assert.Equal(c, rnd.Next(0, 81));
        Assert.Equal(d, rnd.Next(-5, 5));
        Assert.Equal(e, rnd.NextDouble());
        // An empty range can only give 10; the Next after it shows whether a sample was drawn all
        // the same.
        Assert.Equal(10, rnd.Next(10, 10));
        Assert.Equal(g, rnd.Next());
    }

    [Fact]
    public void TheGeneratorFollowsTheClassLibraryOnManySeedsAndMixedCalls()
    {
        var seeds = new[] { int.MinValue, int.MinValue + 1, -1, 0, 1, 2, 55, 161803398, int.MaxValue - 1, int.MaxValue };
        // The fixed seed makes the 200 extra seeds the same on each run, so a failure can be
        // repeated.
        var picker = new System.Random(7);
        foreach (var seed in seeds.Concat(Enumerable.Range(0, 200).Select(_ => picker.Next(int.MinValue, int.MaxValue))))
        {
            var ours = new SubtractiveGenerator(seed);
            var theirs = new System.Random(seed);
            for (var k = 0; k < 300; k++)
            {
                // Mixing the four kinds of call on one pair of generators exposes a call that
                // draws a different number of samples, as the comparisons after it would then
                // differ.
                switch (k % 4)
                {
                    case 0:
                        Assert.Equal(theirs.Next(), ours.Next());
                        break;
                    case 1:
                        Assert.Equal(theirs.NextDouble(), ours.NextDouble());
                        break;
                    case 2:
                        // The upper bound jumps about below 100,000: k = 2 gives 15838, and k = 14
                        // gives 110866 % 100000 = 10866.
                        var max = k * 7919 % 100_000;
                        Assert.Equal(theirs.Next(0, max), ours.Next(0, max));
                        break;
                    default:
                        // The range spans zero and widens with k; k = 3 asks for -3 up to but not
                        // including 9.
                        Assert.Equal(theirs.Next(-k, k * 3), ours.Next(-k, k * 3));
                        break;
                }
            }
        }
    }

    [Fact]
    public void TheFieldSourceStartsWithSeedOneAndPrepareRestartsIt()
    {
        var fresh = new FieldRandom();
        // This is the first value of the seed 1 row in the golden table, reached without calling
        // Prepare.
        Assert.Equal(534011718, fresh.Next());

        Field.Random.Prepare(99);
        var first = Enumerable.Range(0, 5).Select(_ => Field.Random.Next()).ToArray();
        Field.Random.Prepare(99);
        var again = Enumerable.Range(0, 5).Select(_ => Field.Random.Next()).ToArray();

        Assert.Equal(first, again);
    }

    [Fact]
    public void EmptyAndSingleRangesStillDrawOneSample()
    {
        var random = new FieldRandom();
        random.Prepare(5);
        var reference = new System.Random(5);

        Assert.Equal(0, random.Range(0, 1));
        Assert.Equal(5, random.Range(5, 5));
        // The two discarded samples match the two Range calls above. Had either returned its only
        // possible value without drawing, the next numbers would differ.
        reference.Next();
        reference.Next();
        Assert.Equal(reference.Next(), random.Next());
        // Equal bounds are accepted, as shown above; a lower bound beyond the upper one throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(3, 2));
    }

    [Fact]
    public void FloatRangeScalesTheSingleSampleInSinglePrecision()
    {
        var random = new FieldRandom();
        random.Prepare(3);
        // The sample is narrowed to float before it is scaled, because scaling in double and
        // narrowing afterwards can round to another value.
        var sample = (float)new System.Random(3).NextDouble();

        // The result is the lower bound plus the width times the sample, with a width of 5 - 2 =
        // 3.
        Assert.Equal(2f + (3f * sample), random.Range(2f, 5f));
    }
}
