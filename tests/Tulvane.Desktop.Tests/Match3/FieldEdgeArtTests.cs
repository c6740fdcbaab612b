using System.Text.Json;
using StbImageSharp;
using Tulvane.Desktop.Tests.Support;
using Tulvane.Match3.View.Emitters;

namespace Tulvane.Desktop.Tests.Match3;

/// <summary>
/// The shipped art of the field's edges and covers, measured on its opaque pixels as the views place it: a cocoon
/// covers every colour of chip it wraps, and a receiver's lip and arrow stay below the chip of their cell, even at
/// the top of the arrow's bounce. Sizes are in world units (100 pixels a unit, scaled by the resting clip).
/// </summary>
public class FieldEdgeArtTests
{
    private const float PixelsPerUnit = 100f;
    private const float CellSideHalf = 0.32f;
    private static readonly string[] Colours = { "green", "yellow", "purple", "red", "blue" };
    private static readonly string Bundle = Path.Combine(RepoPaths.Root, "assets", "bundles", "match3");

    [Fact]
    public void ACocoonCoversEveryChipItWraps()
    {
        var cocoon = Opaque("m3_items_atlas", "m3i_cocoon").Scaled(RestingScale("m3i_cocoon_neutral_clip"));

        foreach (var colour in Colours)
        {
            var chip = Opaque("match3_atlas", "m3_chip_" + colour).Scaled(RestingScale($"m3_chip_{colour}_idle_1_clip"));
            Assert.True(cocoon.Left <= chip.Left && cocoon.Right >= chip.Right, $"the cocoon ({cocoon}) is narrower than the {colour} chip ({chip})");
            Assert.True(cocoon.Bottom <= chip.Bottom && cocoon.Top >= chip.Top, $"the cocoon ({cocoon}) is lower than the {colour} chip ({chip})");
        }
    }

    [Fact]
    public void AReceiverStaysBelowTheChipOfItsCellAtTheTopOfItsBounce()
    {
        var chipsBottom = Colours.Min(c => Opaque("match3_atlas", "m3_chip_" + c).Scaled(RestingScale($"m3_chip_{c}_idle_1_clip")).Bottom);
        using var template = Read("m3_receiver.json");
        var parts = 0;
        foreach (var child in template.RootElement.GetProperty("children").EnumerateArray())
        {
            var name = child.GetProperty("name").GetString()!;
            var sprite = child.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "SpriteRenderer").GetProperty("Sprite").GetString()!;
            var bounce = name == "Arrow" ? ReceiverView.JumpHeight : 0f;

            // The view stands half a cell below its cell's centre; its parts stand where the template puts them.
            var top = -CellSideHalf + child.GetProperty("position")[1].GetSingle() + bounce + Opaque("m3_items_atlas", sprite).Top;
            Assert.True(top < chipsBottom, $"the receiver's {name} reaches {top:0.000} above its cell's centre, over the chip's bottom at {chipsBottom:0.000}");
            parts++;
        }

        Assert.Equal(2, parts);
    }

    // The clip's first frame's scale of its first part: how large the view rests.
    private static float RestingScale(string clip)
    {
        using var document = Read(clip + ".json");
        var parts = document.RootElement.GetProperty("frames")[0].GetProperty("parts");
        var part = parts.EnumerateArray().Last();
        return part.TryGetProperty("scaleX", out var scale) ? scale.GetSingle() : 1f;
    }

    private static Box Opaque(string atlasName, string spriteName)
    {
        using var atlas = Read(atlasName + ".json");
        var entry = atlas.RootElement.GetProperty("sprites").EnumerateArray().Single(s => s.GetProperty("name").GetString() == spriteName);
        int x = entry.GetProperty("x").GetInt32(), y = entry.GetProperty("y").GetInt32(), w = entry.GetProperty("w").GetInt32(), h = entry.GetProperty("h").GetInt32();
        Assert.Equal((0.5f, 0.5f), (entry.GetProperty("pivotX").GetSingle(), entry.GetProperty("pivotY").GetSingle()));
        var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Bundle, atlasName + ".png")), ColorComponents.RedGreenBlueAlpha);
        int left = w, right = -1, top = h, bottom = -1;
        for (var row = 0; row < h; row++)
        {
            for (var column = 0; column < w; column++)
            {
                if (image.Data[((((y + row) * image.Width) + x + column) * 4) + 3] >= 128)
                {
                    (left, right, top, bottom) = (Math.Min(left, column), Math.Max(right, column), Math.Min(top, row), Math.Max(bottom, row));
                }
            }
        }

        Assert.True(right >= 0, $"{spriteName} has no opaque pixel");

        // Pixel rows run down from the sprite's top; world y runs up from its centre.
        return new Box((left - (w / 2f)) / PixelsPerUnit, (right + 1 - (w / 2f)) / PixelsPerUnit, ((h / 2f) - (bottom + 1)) / PixelsPerUnit, ((h / 2f) - top) / PixelsPerUnit);
    }

    private static JsonDocument Read(string file) => JsonDocument.Parse(File.ReadAllText(Path.Combine(Bundle, file)));

    private readonly record struct Box(float Left, float Right, float Bottom, float Top)
    {
        public Box Scaled(float scale) => new(Left * scale, Right * scale, Bottom * scale, Top * scale);

        public override string ToString() => $"x {Left:0.000}..{Right:0.000}, y {Bottom:0.000}..{Top:0.000}";
    }
}
