using Tulvane.Engine.Json;

namespace Tulvane.App.Settings;

/// <summary>
/// What a new player receives: the reward record of "game_settings" when it lists at least one item. The
/// economy builds the reward from <see cref="RewardRecord"/> (its <c>Reward.TryCreate</c>, which gives nothing for
/// a missing or empty <c>Items</c>, as the record here is then null).
/// </summary>
public sealed class NewPlayerSettings
{
    /// <summary>The reward record with a non-empty <c>Items</c> list, or null: no reward.</summary>
    public JNode? RewardRecord { get; private set; }

    public void Init(NewPlayerSettingsJson? json)
    {
        var record = json?.Reward;
        RewardRecord = record != null && record.Kind == JKind.Object && record["Items"].Kind == JKind.Array && record["Items"].Count > 0
            ? record
            : null;
    }
}
