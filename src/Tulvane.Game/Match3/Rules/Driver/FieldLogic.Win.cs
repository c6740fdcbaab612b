using System.Collections;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Rules.LastBlast;
using Tulvane.Match3.Rules.Tasks;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Match3.Rules.Driver;

// The end of a won level: its closing effect and the bonus phase.
public sealed partial class FieldLogic
{
    // The win: the level's closing effect, the pointer released for the tap that skips the bonus phase, the phase,
    // then the field is cleared for the win popup.
    private IEnumerable WinRoutine()
    {
        (Field.View?.Effects.Create(EffectType.COMPLETE_LEVEL_EFFECT) as ICompleteLevelEffect)?.Start();
        Bridge.UIBridge.UnlockMouse();
        foreach (var frame in LastBlastRoutine())
        {
            yield return frame;
        }

        Field.LastBlast.EndByTap = false;
        Field.View?.Clear();
        Complete();
    }

    // The end-of-level bonus phase: waves of new bonuses and explosions until a wave has nothing to do or a tap
    // ends it (a tap inside a wait has ended the phase already).
    private IEnumerable LastBlastRoutine()
    {
        foreach (var frame in Wait())
        {
            yield return frame;
        }

        CoinTask = null;
        if (Data.CoinsSettings is { } coinsSettings)
        {
            var coins = (TaskCoins)Task.Create(TaskType.COINS, Field);
            coins.SetCoinsSettings(coinsSettings);
            coins.CountLeft = Field.Settings.FieldScore.Storage.Get(LastBlastLogic.COINS_BASE_COUNT_NAME);
            CoinTask = coins;
            Bridge.UIBridge.SetTasks(new Task[] { coins });
        }

        var lastBlast = Field.LastBlast;
        lastBlast.Start(CoinTask);
        while (true)
        {
            foreach (var frame in WaitUnlessTap())
            {
                yield return frame;
            }

            if (_waitCutByTap)
            {
                yield break;
            }

            Field.FieldMatches.Clear();
            if (!lastBlast.CreateBonuses())
            {
                break;
            }

            foreach (var frame in WaitUnlessTap())
            {
                yield return frame;
            }

            if (_waitCutByTap)
            {
                yield break;
            }

            if (!lastBlast.EndByTap)
            {
                Hit();
                Field.Swapper.Clear();
                foreach (var frame in Shoot())
                {
                    yield return frame;
                }
            }
        }

        lastBlast.End();
    }
}
