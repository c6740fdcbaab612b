namespace Tulvane.Tests.Match3.Model.Support;

/// <summary>Small "match3_settings" texts for the tests.</summary>
public static class SettingsJson
{
    /// <summary>
    /// A layered fixture: ICE over chips (lets matching and sun hits through), BOX (lets nothing through),
    /// SIMPLE_CHIP over SAND over the floor, and RECEIVER, which the hit queue lacks.
    /// </summary>
    public const string Layered = """
        {
          "ItemsHitQueue": ["ICE", "BOX", "SIMPLE_CHIP", "SAND", "BACKGROUND"],
          "ItemsSettings": [
            { "type": "BACKGROUND", "cans": { "fall": 1, "useBoosterShovel": 1, "createCocoon": 1 }, "cansInherited": {}, "isSubstrate": true },
            { "type": "SAND", "cans": { "fall": 1, "hitSand": 1, "hitByLight": 1 }, "cansInherited": { "fall": 1, "useBoosterShovel": 1, "createCocoon": 1 }, "isPowered": true },
            { "type": "SIMPLE_CHIP", "isChip": true, "moveWithLift": true,
              "cans": { "fall": 1, "swap": 1, "match": 1, "reshuffle": 1, "hitByLight": 1, "hitBySun": 1 },
              "cansInherited": { "useBoosterShovel": 1, "createCocoon": 1, "hitSand": 1 } },
            { "type": "ICE", "moveWithChip": true, "cans": { "hitByLight": 1 }, "cansInherited": { "match": 1, "hitBySun": 1 } },
            { "type": "BOX", "cans": { "hitByLight": 1, "hitByNeighborDeath": 1 } },
            { "type": "WEB", "moveWithChip": true, "cans": { "stopLight": 1 }, "cansInherited": {} },
            { "type": "RECEIVER", "cans": { "hitByReceiver": 1 } }
          ],
          "Score": { "Scales": [1, 2], "Storage": { "UnionSunSun": 100 } }
        }
        """;

    /// <summary>A settings text with the given queue and entries and one multiplier.</summary>
    public static string Build(string queue, params string[] entries) =>
        $$"""{ "ItemsHitQueue": [{{queue}}], "ItemsSettings": [{{string.Join(", ", entries)}}], "Score": { "Scales": [1] } }""";
}
