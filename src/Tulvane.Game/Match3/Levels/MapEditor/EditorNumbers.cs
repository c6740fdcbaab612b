using System.Globalization;
using Tulvane.Engine.Events;
using Tulvane.Engine.Scene;

namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>What the map-editor views share: rounding for export, the digits of an id, and the choice of a parent background.</summary>
public static class EditorNumbers
{
    /// <summary>The value rounded half to even to <paramref name="decimals"/> places.</summary>
    public static double Round(float value, int decimals) => Math.Round((double)value, decimals, MidpointRounding.ToEven);

    /// <summary>All the digits of <paramref name="id"/>, in order.</summary>
    public static string Digits(string id) => string.Concat(id.Where(char.IsAsciiDigit));

    /// <summary>The digits read as one decimal number.</summary>
    /// <exception cref="FormatException">There are no digits.</exception>
    /// <exception cref="OverflowException">The number is beyond 32 bits.</exception>
    public static int Number(string digits) => int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>
    /// The first background, in the given order, whose vertical span holds <paramref name="y"/>: its local y minus its
    /// box collider's height up to its local y; null when none does.
    /// </summary>
    public static SceneObject? BackgroundHolding(double y, IReadOnlyList<SceneObject> allSceneBackgrounds)
    {
        foreach (var background in allSceneBackgrounds)
        {
            var top = (double)background.Transform.LocalPosition.Y;
            var height = (double)(background.GetComponent<BoxCollider2D>()?.Size.Y ?? 0f);
            if (top - height <= y && y <= top)
            {
                return background;
            }
        }

        return null;
    }
}
