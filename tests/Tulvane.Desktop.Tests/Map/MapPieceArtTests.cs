using System.Text.Json;
using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests.Map;

/// <summary>
/// The shipped pictures of the map's buildings, props and their restored stages: each holds its whole drawing, so no
/// windmill sail, spire, balloon, roof or ground shadow ends in a straight line where its picture ends.
/// </summary>
public class MapPieceArtTests
{
    // Soft glows and blurred shadows may just reach an edge; a drawing that runs past it leaves far more.
    private const int MostEdgeAlpha = 36;

    private static readonly string Pictures = Path.Combine(RepoPaths.Root, "assets", "map", "kv27");

    [Fact]
    public void EveryPictureOfTheMapHoldsItsWholeDrawing()
    {
        using var views = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "settings", "kv27_views.json")));
        var cut = new List<string>();
        var read = 0;
        foreach (var view in views.RootElement.GetProperty("List").EnumerateArray())
        {
            var id = view.GetProperty("Id").GetString()!;
            if (view.GetProperty("Type").GetString() != "Texture" || !(id.StartsWith("kv27_up_", StringComparison.Ordinal) || id.StartsWith("kv27_decor_", StringComparison.Ordinal)))
            {
                continue;
            }

            var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Pictures, id + ".png")), ColorComponents.RedGreenBlueAlpha);
            read++;
            foreach (var (edge, alpha) in EdgeAlphas(image))
            {
                if (alpha > MostEdgeAlpha)
                {
                    cut.Add($"{id}: {edge} edge at alpha {alpha}");
                }
            }
        }

        Assert.True(read > 0, "no map picture was found");
        Assert.True(cut.Count == 0, string.Join("\n", cut));
    }

    private static IEnumerable<(string Edge, int Alpha)> EdgeAlphas(ImageResult image)
    {
        int At(int x, int y) => image.Data[(((y * image.Width) + x) * 4) + 3];
        yield return ("top", Enumerable.Range(0, image.Width).Max(x => At(x, 0)));
        yield return ("bottom", Enumerable.Range(0, image.Width).Max(x => At(x, image.Height - 1)));
        yield return ("left", Enumerable.Range(0, image.Height).Max(y => At(0, y)));
        yield return ("right", Enumerable.Range(0, image.Height).Max(y => At(image.Width - 1, y)));
    }
}
