using Tulvane.Economy;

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
            Reward.TryCreate(Game.Settings.NewPlayer.RewardRecord)?.Take();
        }

        Game.Statistics.TrackOnLoadGameStates(isNewPlayer);
        Complete();
    }
}
