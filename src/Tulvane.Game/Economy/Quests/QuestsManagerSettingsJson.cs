/*
 * Carries the raw quest settings as public fields; the camera position and list may be null.
 */
using Tulvane.Resources;

namespace Tulvane.Economy.Quests;

/// <summary>The plain record of "kv27_quests_settings".</summary>
public sealed class QuestsManagerSettingsJson
{
    public int NumEnabled;

    public ResVector2Json? DefaultCameraPosition;

    public List<QuestSettingsJson>? List;
}
