namespace Tulvane.Ui.Popups.Quests;

/// <summary>What the quest complete effect needs of the map that owns it besides the acts' own map target: its speech bubbles stop for the effect and start again after it.</summary>
public interface IQuestEffectMap
{
    /// <summary>Stops the map's speech bubbles, silently.</summary>
    void StopSpeeches();

    /// <summary>Starts the map's speech bubbles again.</summary>
    void StartSpeeches();
}
