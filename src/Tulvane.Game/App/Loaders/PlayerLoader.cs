using Tulvane.Economy.Rewards;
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
            if (Game.Settings.NewPlayer.RewardRecord is { } record)
            {
                Reward.TryCreate(JsonMapper.FromNode<RewardJson>(record, "game_settings"))?.Take();
            }
        }

        Game.Statistics.TrackOnLoadGameStates(isNewPlayer);
        Complete();
    }
}
