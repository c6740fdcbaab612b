namespace Tulvane.Match3.Contracts;

/// <summary>The field view's sounds: the rules play named sounds (the boosters' activation and deactivation) through it.</summary>
public interface IFieldSounds
{
    void PlaySound(string name, bool loop = false);

    /// <summary>Stops every playing instance of the named sound.</summary>
    void StopSound(string name);
}
