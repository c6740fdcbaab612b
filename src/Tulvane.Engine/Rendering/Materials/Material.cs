using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Engine.Rendering.Masks;

namespace Tulvane.Engine.Rendering.Materials;

/// <summary>
/// A named set of drawing properties: numbers (read as floats or integers) and colours, by name or by
/// <see cref="ShaderProperty"/> id. The drawing honours "_HighlightPower" (an additive second pass of the
/// picture), "_StencilComp" with "_StencilID" (which side of the sprite masks the picture shows on,
/// see <see cref="SpriteMask"/>), and "_FaceColor" with "_Desaturate" (the tint of font presets);
/// other properties are kept for the game. Instances are shared by every renderer and graphic given
/// them (the registry's by name, <see cref="MaterialRegistry"/>); <see cref="Material(Material)"/>
/// makes a private copy to change. Reading a property allocates nothing.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<int, float> _numbers;
    private readonly Dictionary<int, Color> _colors;

    public Material(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        _numbers = new Dictionary<int, float>();
        _colors = new Dictionary<int, Color>();
    }

    /// <summary>A copy of <paramref name="other"/>: same name and properties, changed apart from it.</summary>
    public Material(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Name = other.Name;
        _numbers = new Dictionary<int, float>(other._numbers);
        _colors = new Dictionary<int, Color>(other._colors);
        HighlightPower = other.HighlightPower;
        HasStencilTest = other.HasStencilTest;
        StencilComp = other.StencilComp;
        StencilId = other.StencilId;
        HasFaceTint = other.HasFaceTint;
        FaceColor = other.FaceColor;
        Desaturate = other.Desaturate;
    }

    public string Name { get; set; }

    /// <summary>"_HighlightPower" as drawn (0..10).</summary>
    internal float HighlightPower { get; private set; }

    /// <summary>True when "_StencilComp" is set.</summary>
    internal bool HasStencilTest { get; private set; }

    internal StencilCompare StencilComp { get; private set; }

    internal int StencilId { get; private set; }

    /// <summary>True when "_FaceColor" or "_Desaturate" is set.</summary>
    internal bool HasFaceTint { get; private set; }

    internal Color FaceColor { get; private set; } = Color.White;

    internal float Desaturate { get; private set; }

    public bool HasFloat(string name) => _numbers.ContainsKey(ShaderProperty.ToId(name));

    public bool HasFloat(int id) => _numbers.ContainsKey(id);

    public float GetFloat(string name) => GetFloat(ShaderProperty.ToId(name));

    /// <summary>The number, or 0 when it is not set.</summary>
    public float GetFloat(int id) => _numbers.TryGetValue(id, out var value) ? value : 0f;

    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.ToId(name), value);

    public void SetFloat(int id, float value)
    {
        _numbers[id] = value;
        Refresh(id);
    }

    public int GetInt(string name) => GetInt(ShaderProperty.ToId(name));

    /// <summary>The number rounded to an integer, or 0 when it is not set.</summary>
    public int GetInt(int id) => (int)MathF.Round(GetFloat(id));

    public void SetInt(string name, int value) => SetFloat(ShaderProperty.ToId(name), value);

    public void SetInt(int id, int value) => SetFloat(id, value);

    public bool HasColor(string name) => _colors.ContainsKey(ShaderProperty.ToId(name));

    public Color GetColor(string name) => GetColor(ShaderProperty.ToId(name));

    /// <summary>The colour, or white when it is not set.</summary>
    public Color GetColor(int id) => _colors.TryGetValue(id, out var value) ? value : Color.White;

    public void SetColor(string name, Color value) => SetColor(ShaderProperty.ToId(name), value);

    public void SetColor(int id, Color value)
    {
        _colors[id] = value;
        Refresh(id);
    }

    /// <summary>
    /// A material from its JSON object: numbers become number properties, "#RRGGBB[AA]" strings and
    /// arrays of 3 or 4 numbers colour properties. Other members are logged (naming
    /// <paramref name="source"/>) and skipped; a root that is not an object gives an empty material.
    /// </summary>
    public static Material FromJson(string name, JNode root, string source)
    {
        var material = new Material(name);
        if (root.Kind != JKind.Object)
        {
            Log.Error($"Material '{name}' in {source}: expected an object of properties");
            return material;
        }

        foreach (var (key, value) in root.Members)
        {
            if (value.Kind == JKind.Number)
            {
                material.SetFloat(key, value.AsFloat());
            }
            else if (value.Kind == JKind.String && Color.TryParseHex(value.AsString(), out var hex))
            {
                material.SetColor(key, hex);
            }
            else if (value.Kind == JKind.Array && value.Count is 3 or 4 && IsNumbers(value))
            {
                material.SetColor(key, new Color(value[0].AsFloat(), value[1].AsFloat(), value[2].AsFloat(), value.Count == 4 ? value[3].AsFloat() : 1f));
            }
            else
            {
                Log.Error($"Material '{name}' in {source}: property '{key}' is neither a number nor a colour");
            }
        }

        return material;
    }

    public override string ToString() => Name;

    private static bool IsNumbers(JNode array)
    {
        for (var i = 0; i < array.Count; i++)
        {
            if (array[i].Kind != JKind.Number)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Keeps the values the drawing reads every frame in fields.</summary>
    private void Refresh(int id)
    {
        if (id == ShaderProperty.HighlightPower)
        {
            HighlightPower = ShaderProperty.ClampHighlight(GetFloat(id));
        }
        else if (id == ShaderProperty.StencilComp)
        {
            HasStencilTest = true;
            StencilComp = (StencilCompare)GetInt(id);
        }
        else if (id == ShaderProperty.StencilId)
        {
            StencilId = GetInt(id);
        }
        else if (id == ShaderProperty.FaceColor || id == ShaderProperty.Desaturate)
        {
            HasFaceTint = true;
            FaceColor = GetColor(ShaderProperty.FaceColor);
            var desaturate = GetFloat(ShaderProperty.Desaturate);
            Desaturate = desaturate > 0f ? MathF.Min(desaturate, 1f) : 0f;
        }
    }
}
