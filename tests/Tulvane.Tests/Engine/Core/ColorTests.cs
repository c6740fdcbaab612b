/*
 * Checks which strings Color.TryParseHex accepts.
 */
using Tulvane.Engine.Core;

namespace Tulvane.Tests.Engine.Core;

public class ColorTests
{
    /// <summary>
    /// The two cases with a space have the right length, and .NET's HexNumber style would allow
    /// that white space, so the digits need checking themselves.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", true)]
    [InlineData("00ff00", true)]
    [InlineData("# FFFFF", false)]
    [InlineData("#FFFFF ", false)]
    [InlineData("#FFFFFFF", false)]
    [InlineData("#GGGGGG", false)]
    [InlineData("", false)]
    public void HexColoursAreExactlySixOrEightHexDigits(string text, bool parses)
    {
        Assert.Equal(parses, Color.TryParseHex(text, out _));
    }
}
