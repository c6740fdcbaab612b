using Tulvane.App;
using Tulvane.Match3.Rules.Bridges;

namespace Tulvane.Match3.View;

/// <summary>
/// The level's sounds as the display plays them: by id, once, through the game's sounds service. The level host makes
/// one when it is first initialised and hands it to the field view; the level's music belongs to the match-3
/// location, so the music calls do nothing.
/// </summary>
public sealed class SoundAssistant
{
    public SoundAssistant(IMatch3Bridge? bridge = null)
    {
        Bridge = bridge;
    }

    public IMatch3Bridge? Bridge { get; }

    /// <summary>Plays <paramref name="id"/> once; <paramref name="loop"/> is not passed on.</summary>
    public void PlaySound(string id, bool loop = false) => Game.Sounds?.Play(id, false);

    public void StopSound(string id) => Game.Sounds?.Stop(id);

    public void PlayMusic()
    {
    }

    public void StopMusic()
    {
    }

    public bool HasAudioManager() => true;
}
