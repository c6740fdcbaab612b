using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Replays;

namespace Tulvane.Match3.View.Assistants;

/// <summary>Plays a recorded replay back, one action per calm field, through the level host's own handlers.</summary>
public sealed class ReplaysAssistant
{
    public ReplayData? CurrentReplay { get; private set; }

    /// <summary>The index of the last action played; -1 before the first.</summary>
    public int CurrentStep { get; private set; } = -1;

    /// <summary>The name of the level being played; a replay of another level does not start.</summary>
    public string LevelName { get; private set; } = "";

    public bool IsPlaying { get; private set; }

    /// <summary>Plays a swap by the linear indices of both cells.</summary>
    public Action<int, int>? Swap { get; set; }

    /// <summary>Uses a booster at a cell (and a second cell, or -1).</summary>
    public Action<Match3BoosterType, int, int>? UseBooster { get; set; }

    public void Init(string levelName) => LevelName = levelName;

    public bool SetReplay(ReplayData? replay)
    {
        if (replay is null)
        {
            return false;
        }

        CurrentReplay = replay;
        return true;
    }

    /// <summary>Starts playing when the kept replay names this level and has actions.</summary>
    public bool Start()
    {
        if (CurrentReplay is null || CurrentReplay.LevelName != LevelName || CurrentReplay.Actions.Count == 0)
        {
            return false;
        }

        CurrentStep = -1;
        IsPlaying = true;
        return true;
    }

    public void Stop() => IsPlaying = false;

    public void PlayNextStep()
    {
        if (!IsPlaying || CurrentReplay is null)
        {
            return;
        }

        CurrentStep++;
        if (CurrentStep >= CurrentReplay.Actions.Count)
        {
            IsPlaying = false;
            return;
        }

        switch (CurrentReplay.Actions[CurrentStep])
        {
            case ReplayActionSwap swap:
                Swap?.Invoke(swap.From, swap.To);
                break;
            case ReplayActionUseBooster booster:
                UseBooster?.Invoke(booster.Booster, booster.Cell, booster.SecondCell);
                break;
            default:
                IsPlaying = false;
                Log.Error(string.Format("Unknown action type in replay: {0}", CurrentReplay.Actions[CurrentStep].Type));
                break;
        }
    }

    public void Clear()
    {
        IsPlaying = false;
        CurrentReplay = null;
        CurrentStep = -1;
    }
}
