using Tulvane.App;
using Tulvane.Match3.Rules.Bridges;

namespace Tulvane.Match3.View.Assistants;

/// <summary>Plays the field's named sounds through the game's sounds service; the level's music is the location's, so the music calls do nothing.</summary>
public sealed class SoundAssistant
{
    public SoundAssistant(IMatch3Bridge bridge)
    {
        Bridge = bridge;
    }

    public IMatch3Bridge Bridge { get; }

    /// <summary>Plays a named sound; nothing when the game's sounds service does not exist (headless runs).</summary>
    public void PlaySound(string name, bool loop = false) => Game.Sounds?.Play(name, loop);

    /// <summary>Stops the named sound; nothing when the game's sounds service does not exist.</summary>
    public void StopSound(string name) => Game.Sounds?.Stop(name);

    public void PlayMusic()
    {
    }

    public void StopMusic()
    {
    }
}
