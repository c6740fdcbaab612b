using Tulvane.Economy.Rewards;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;

namespace Tulvane.App.Loaders;

/// <summary>The first loader's player step: loads the saved game and gives a new player the new-player reward.</summary>
public sealed class PlayerLoader : Preloader
{
    public override void Start(Action callback)
    {
        base.Start(callback);
        Game.Saver.Load(OnLoaded);
    }

    private void OnLoaded(bool isNewPlayer)
    {
        if (isNewPlayer)
        {
            GiveNewPlayerReward();
        }

        Game.Statistics.TrackOnLoadGameStates(isNewPlayer);
        Complete();
    }

    // A reward the file cannot give is logged; the player starts without it rather than not at all.
    private static void GiveNewPlayerReward()
    {
        if (Game.Settings.NewPlayer.RewardRecord is not { } record)
        {
            return;
        }

        try
        {
            Reward.TryCreate(JsonMapper.FromNode<RewardJson>(record, "game_settings"))?.Take();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            Log.Error("game_settings: the new player's reward cannot be given: " + e.Message);
        }
    }
}
