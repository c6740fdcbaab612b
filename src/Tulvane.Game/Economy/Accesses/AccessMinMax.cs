namespace Tulvane.Economy.Accesses;

/// <summary>
/// A counting condition: enabled while <see cref="GetCurrentValue"/> lies within <see cref="Min"/> and
/// <see cref="Max"/>, both inclusive. A missing or empty bound is the widest 32-bit one.
/// </summary>
public abstract class AccessMinMax : Access
{
    public int Min { get; private set; } = int.MinValue;

    public int Max { get; private set; } = int.MaxValue;

    public override void Init(AccessJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Min = string.IsNullOrEmpty(json.Min) ? int.MinValue : SettingsEnum.ParseInt(json.Min, $"Access {json.Type} Min");
        Max = string.IsNullOrEmpty(json.Max) ? int.MaxValue : SettingsEnum.ParseInt(json.Max, $"Access {json.Type} Max");
    }

    public override bool IsEnabled()
    {
        var value = GetCurrentValue();
        return Min <= value && value <= Max;
    }

    /// <summary>The counted value as its manager answers it now.</summary>
    public abstract int GetCurrentValue();
}
