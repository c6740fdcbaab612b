using Tulvane.Match3.Contracts;

namespace Tulvane.Match3.View.Headless;

/// <summary>The sounds of a <see cref="HeadlessFieldView"/>: nothing is heard; the names are kept in order for the checks.</summary>
public sealed class HeadlessFieldSounds : IFieldSounds
{
    public List<string> Played { get; } = new();

    public void PlaySound(string name, bool loop = false) => Played.Add(name);

    public void StopSound(string name)
    {
    }
}
