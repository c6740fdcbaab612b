using Tulvane.Engine.Rendering.Masks;

namespace Tulvane.Engine.Rendering.Materials;

/// <summary>
/// Numeric ids of material property names, one id per name for the process, so per-frame code reads
/// properties without hashing strings. Callers take an id once (<see cref="ToId"/>) and keep it; the
/// names the drawing itself reads have their ids here.
/// </summary>
public static class ShaderProperty
{
    /// <summary>Brightens the picture: an additive second pass of it, <see cref="MaxHighlightPower"/> at most.</summary>
    public const string HighlightPowerName = "_HighlightPower";

    /// <summary>The reference value of the material's stencil test (an integer property).</summary>
    public const string StencilIdName = "_StencilID";

    /// <summary>The material's stencil test, a <see cref="StencilCompare"/> number (an integer property).</summary>
    public const string StencilCompName = "_StencilComp";

    /// <summary>A colour multiplied into everything drawn with the material (font presets).</summary>
    public const string FaceColorName = "_FaceColor";

    /// <summary>0..1: how far colours drawn with the material move to their grey before <see cref="FaceColorName"/>.</summary>
    public const string DesaturateName = "_Desaturate";

    /// <summary>The largest highlight power drawn; larger values draw as this.</summary>
    public const float MaxHighlightPower = 10f;

    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();

    public static readonly int HighlightPower = ToId(HighlightPowerName);
    public static readonly int StencilId = ToId(StencilIdName);
    public static readonly int StencilComp = ToId(StencilCompName);
    public static readonly int FaceColor = ToId(FaceColorName);
    public static readonly int Desaturate = ToId(DesaturateName);

    /// <summary>The id of a property name: the same for every call with that name.</summary>
    public static int ToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Ids)
        {
            if (!Ids.TryGetValue(name, out var id))
            {
                id = Names.Count;
                Names.Add(name);
                Ids.Add(name, id);
            }

            return id;
        }
    }

    /// <summary>The name an id was made from.</summary>
    public static string NameOf(int id)
    {
        lock (Ids)
        {
            if ((uint)id >= (uint)Names.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(id), id, "Not a property id: ids come from ShaderProperty.ToId.");
            }

            return Names[id];
        }
    }

    /// <summary>A highlight power as drawn: 0 for NaN and below, <see cref="MaxHighlightPower"/> at most.</summary>
    public static float ClampHighlight(float power) => power > 0f ? MathF.Min(power, MaxHighlightPower) : 0f;
}
