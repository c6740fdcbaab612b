/*
 * Checks that fall animation settings survive being written to JSON and read back, and that
 * unusable input leaves the defaults in place.
 */
using System.Numerics;
using Tulvane.Engine.Json;
using Tulvane.Match3.Levels;
using Tulvane.Match3.View.Effects.Chips;

namespace Tulvane.Tests.Match3.Levels;

public class FallAnimationJsonTests
{
    [Fact]
    public void ATunedFallIsWrittenWithItsKeysAndReadsBackAsItWas()
    {
        var tuned = new FallAnimationData { FallSpeed = 12.5f, SquashDuration = 0.1f, DoesBounce = false, ScaleBounce = new Vector3(0.8f, 1.2f, 3f) };
        var text = JsonParser.SerializeFallAnimationData(tuned);

        var json = JNode.Parse(text);
        // AsBool is given true as its fallback, so a missing doesBounce key would fail here
        // instead of passing as false.
        Assert.Equal((12.5f, false, 3f), (json["fallSpeed"].AsFloat(), json["doesBounce"].AsBool(true), json["scaleBounce"]["z"].AsFloat()));
        // A vector counts as one member, so this number changes when a setting is added or
        // removed.
        Assert.Equal(15, json.Members.Count);

        var read = JsonParser.ParseFallAnimationData(text);
        // Comparing the two texts covers every written key at once.
        Assert.Equal(text, JsonParser.SerializeFallAnimationData(read));
        DecimalCommaCulture.RunBoth(() => Assert.Equal(12.5f, JsonParser.ParseFallAnimationData(text).FallSpeed));
    }

    [Theory]
    [InlineData("{\"fallSpeed\": \"fast\", \"doesSquash\": 0, \"scaleFalling\": {\"y\": 2}}", 8f, true, 2f)]
    [InlineData("not json", 8f, true, 1.1f)]
    [InlineData("[1, 2]", 8f, true, 1.1f)]
    public void KeysThatAreAbsentOrOfTheWrongKindKeepTheDefaults(string text, float speed, bool squash, float fallingY)
    {
        var read = JsonParser.ParseFallAnimationData(text);
        // A partial vector keeps its other parts: with only y given as 2, x stays at 0.9.
        Assert.Equal((speed, squash, fallingY, 0.9f), (read.FallSpeed, read.DoesSquash, read.ScaleFalling.Y, read.ScaleFalling.X));
    }
}
