namespace Tulvane.Match3.Model.Settings;

/// <summary>The field's score data from "match3_settings": the multipliers by cascade level and the named constants.</summary>
public sealed class FieldScoreData
{
    /// <summary>Entry k applies while the turn's cascade counter is k; the last one to every higher count. Never empty once read.</summary>
    public float[] Scales { get; set; } = Array.Empty<float>();

    public FieldScoreStorage Storage { get; set; } = new();

    /// <summary>The multiplier of a cascade level: <see cref="Scales"/>[level], or the last entry beyond the array.</summary>
    public float GetScale(int cascadeCount) =>
        cascadeCount >= 0 && cascadeCount < Scales.Length ? Scales[cascadeCount] : Scales[^1];
}
