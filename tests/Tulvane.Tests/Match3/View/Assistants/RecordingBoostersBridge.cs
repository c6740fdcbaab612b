using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Tests.Match3.View.Assistants;

/// <summary>A boosters bridge that records every call as text, with the panel's click listeners to press buttons.</summary>
public sealed class RecordingBoostersBridge : IBoostersBridge
{
    private readonly List<Action<Match3BoosterType>> _listeners = new();

    public List<string> Log { get; } = new();

    public int Listeners => _listeners.Count;

    /// <summary>A press of the booster button of the type (NONE: the selected button again).</summary>
    public void Click(Match3BoosterType type)
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener(type);
        }
    }

    public void AddClickBoosterListeners(Action<Match3BoosterType> onClickBooster) => _listeners.Add(onClickBooster);

    public void RemoveClickBoosterListeners(Action<Match3BoosterType> onClickBooster) => _listeners.Remove(onClickBooster);

    public void SetSelectedBooster(Booster? booster) => Log.Add("select " + (booster?.Type.ToString() ?? "null"));

    public void UseBooster(Booster booster) => Log.Add("use " + booster.Type);

    public void OnSetExecutePoint() => Log.Add("point");

    public void UsePrematchBooster(PrematchBooster booster) => Log.Add("spend " + booster);

    public void TrackUsingPrestartBoosters(PrematchBooster boosters) => Log.Add("track " + (int)boosters);
}
