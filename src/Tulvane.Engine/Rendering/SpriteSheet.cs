using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// Reads a sprite sheet: { "texture": "name.png", "sprites": [ { "name", "x", "y", "w", "h", "pivotX",
/// "pivotY", "border": [left, bottom, right, top] } ] } with x, y the top-left pixel (y down), the pivot a
/// fraction from the bottom-left and the border in pixels. 100 pixels make one world unit.
/// </summary>
public static class SpriteSheet
{
    /// <summary>The texture file name the sheet names, or null when the sheet is malformed.</summary>
    public static string? TextureName(string sheetJson, string sourceId)
    {
        if (!JNode.TryParse(sheetJson, out var node, out var error))
        {
            Log.Error($"Sprite sheet '{sourceId}': malformed JSON: {error}");
            return null;
        }

        return node["texture"].Kind == JKind.String ? node["texture"].AsString() : null;
    }

    /// <summary>Makes the sheet's sprites over <paramref name="texture"/>; broken entries are logged and skipped.</summary>
    public static List<Sprite> Read(string sheetJson, Texture texture, string sourceId)
    {
        var sprites = new List<Sprite>();
        if (!JNode.TryParse(sheetJson, out var node, out var error))
        {
            Log.Error($"Sprite sheet '{sourceId}': malformed JSON: {error}");
            return sprites;
        }

        foreach (var entry in node["sprites"].Items)
        {
            var name = entry["name"].AsString();
            var w = entry["w"].AsFloat();
            var h = entry["h"].AsFloat();
            var x = entry["x"].AsFloat();
            var y = entry["y"].AsFloat();
            if (name.Length == 0 || w <= 0f || h <= 0f || x < 0f || y < 0f || x + w > texture.Width || y + h > texture.Height)
            {
                Log.Error($"Sprite sheet '{sourceId}': bad sprite entry {entry.ToJson()}");
                continue;
            }

            var border = entry["border"];
            var insets = border.Count == 4
                ? new Vector4(border[0].AsFloat(), border[1].AsFloat(), border[2].AsFloat(), border[3].AsFloat())
                : Vector4.Zero;
            var pivot = new Vector2(entry["pivotX"].AsFloat(0.5f), entry["pivotY"].AsFloat(0.5f));
            sprites.Add(new Sprite(name, texture, x, y, w, h, pivot, insets));
        }

        return sprites;
    }
}
