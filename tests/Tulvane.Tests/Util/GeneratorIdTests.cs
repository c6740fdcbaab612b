/*
 * Checks that ids count up from 1, that two generators keep separate counts, and that Reset makes
 * the next id 1 again.
 */
using Tulvane.Util;

namespace Tulvane.Tests.Util;

public sealed class GeneratorIdTests
{
    [Fact]
    public void GeneratesFromOneAndStartsAgainAfterReset()
    {
        var generator = new GeneratorId();
        var other = new GeneratorId();

        Assert.Equal(new[] { 1, 2, 3 }, new[] { generator.Generate(), generator.Generate(), generator.Generate() });
        Assert.Equal(1, other.Generate());
        generator.Reset();
        Assert.Equal(1, generator.Generate());
    }
}
