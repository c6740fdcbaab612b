/*
 * Supplies a ready catalogue and the matching files for resource tests. Json describes the
 * entries, AddFiles puts content behind their paths into a MemoryFileSource, and Atlas is the
 * sprite sheet used for the common bundle. Paths and ids must stay in step between the three.
 */
namespace Tulvane.Tests.Resources;

/// <summary>A small catalogue with every kind of entry: loose text and image files, a tagged group, bundles with content and dependencies, and an "All" group.</summary>
internal static class TestCatalogue
{
    /// <summary>
    /// The popups bundle names its dependency "common", which is the last part of the path
    /// bundles/common and not the entry's id, common_bundle.
    /// </summary>
    public const string Json = """
        {
          "Id": "root",
          "Children": [
            { "Id": "level_1", "Path": "levels/level_1.json", "Version": "1" },
            { "Id": "back", "Path": "images/back.png", "Version": "1", "Pivot": { "x": 0.5, "y": 0.25 } },
            { "Id": "Texts", "Tags": [ "En" ], "Children": [
              { "Id": "game_texts", "Path": "texts/game_texts.json", "Version": "1" }
            ] },
            { "Id": "popups_bundle", "Path": "bundles/popups", "Version": "1", "Tags": [ "En" ], "Dependencies": [ "common" ], "Children": [
              { "Id": "popup_x" },
              { "Id": "popup_x_texts" }
            ] },
            { "Id": "common_bundle", "Path": "bundles/common", "Version": "1", "Children": [ { "Id": "chip_green" } ] },
            { "Id": "All", "Children": [ { "Id": "loose", "Path": "loose.json", "Version": "1" } ] }
          ]
        }
        """;

    /// <summary>The files behind <see cref="Json"/>, in memory.</summary>
    public static void AddFiles(MemoryFileSource memory)
    {
        // Each call returns the source, so the files chain. The names inside a bundle, without
        // their extension, are the ids its catalogue children use, such as popup_x.
        memory.Add("levels/level_1.json", "{\"steps\":20}")
            .Add("images/back.png", TestPictures.Png(64, 32))
            .Add("texts/game_texts.json", "{\"List\":[]}")
            .Add("loose.json", "{}")
            .AddBundle("bundles/popups", ("popup_x.json", "{\"name\":\"PopupX\"}"), ("popup_x_texts.json", "{\"List\":[]}"))
            .AddBundle("bundles/common", ("chips_atlas.json", Atlas), ("chips_atlas.png", TestPictures.Png(64, 32)));
    }

    /// <summary>
    /// The two 32 by 32 sprites lie side by side and exactly cover the 64 by 32 picture stored with
    /// them, so a change to a rectangle needs a matching picture size.
    /// </summary>
    public const string Atlas = """
        { "texture": "chips_atlas.png", "sprites": [
          { "name": "chip_green", "x": 0, "y": 0, "w": 32, "h": 32 },
          { "name": "chip_red", "x": 32, "y": 0, "w": 32, "h": 32 }
        ] }
        """;
}
