/*
 * Reads the results that one shared HostRun has already gathered, looking them up by picture name,
 * so no test here decodes a picture itself.
 */
using Tulvane.Desktop.Tests.Support;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tulvane.Desktop.Tests.Rendering;

/// <summary>Texture decoding on a real graphics device, from the one in-process run of <see cref="HostRun"/>.</summary>
[Collection(InProcessWindow.Name)]
public class MonoGameTextureFactoryTests
{
    private readonly HostRun _run;

    public MonoGameTextureFactoryTests(HostRun run)
    {
        DisplayGuard.RequireDisplay();
        _run = run;
    }

    [Fact]
    public void APictureIsStoredWithPremultipliedAlpha()
    {
        Assert.True(_run.Decoded["half"]);
        var p = _run.HalfPixel;
        // Premultiplied means colour times alpha over 255: a straight 200 at alpha 128 gives 200 *
        // 128 / 255 = 100.4. Rounding may differ by one, but alpha must match exactly.
        var expected = new XnaColor(100, 50, 25, 128);
        Assert.True(
            Math.Abs(p.R - expected.R) <= 1 && Math.Abs(p.G - expected.G) <= 1 && Math.Abs(p.B - expected.B) <= 1 && p.A == expected.A,
            $"Expected about {expected}, got {p}.");
    }

    [Theory]
    [InlineData("torn")]
    [InlineData("text")]
    [InlineData("bmp")]
    public void ABrokenPictureGivesNullAndAnErrorNamingIt(string name)
    {
        Assert.False(_run.Decoded[name]);
        // The error list is shared by the cases, so the quoted name ties an error to this picture.
        Assert.Contains(_run.Errors, e => e.Contains($"'{name}'"));
    }
}
