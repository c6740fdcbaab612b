namespace Tulvane.Match3.Model.Items.Settings.Score;

/// <summary>The "score" object of one "ItemsSettings" entry as read: points keyed by the occasion's name as written.</summary>
public sealed class ItemScoreSettingsData
{
    public Dictionary<string, int> Types { get; } = new(StringComparer.Ordinal);

    public bool Colored { get; set; }

    public bool Unscale { get; set; }

    public bool IncScale { get; set; }
}
