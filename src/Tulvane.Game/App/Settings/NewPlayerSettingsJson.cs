using Tulvane.Engine.Json;

namespace Tulvane.App.Settings;

/// <summary>The "NewPlayer" record of "game_settings": the new player's reward record, kept as its raw tree.</summary>
public sealed class NewPlayerSettingsJson
{
    /// <summary>The reward record (<c>RewardJson</c>: <c>Items</c>); missing when absent.</summary>
    public JNode Reward = JNode.Missing;
}
