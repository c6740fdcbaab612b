using Tulvane.Map.World;
using Tulvane.Resources;

namespace Tulvane.Map.Living.Characters;

/// <summary>
/// The characters of the themed map, read once from <see cref="Filename"/> after the map world is initialised (their
/// places are map views). The location unites <see cref="GetRenderedViews"/> with the upgrades' views each time it
/// builds the render list; that walk puts every enabled character in a fresh random place and takes the others off.
/// </summary>
public sealed class LocCharactersManager
{
    public const string Filename = "kv27_characters_settings";

    private readonly List<LocCharacter> _characters = new();

    public LocCharactersManager(MapWorld world)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
    }

    public IReadOnlyList<LocCharacter> Characters => _characters;

    public MapWorld World { get; }

    /// <summary>Reads the loaded file <see cref="Filename"/>.</summary>
    /// <exception cref="FormatException">A condition does not read.</exception>
    public void Init() => Init(Res.TextFiles.ReadJson<LocCharactersDictJson>(Filename));

    /// <summary>Replaces every character by those of <paramref name="json"/>, in order.</summary>
    /// <exception cref="FormatException">A condition does not read.</exception>
    public void Init(LocCharactersDictJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        foreach (var character in _characters)
        {
            character.StopTimer();
        }

        _characters.Clear();
        foreach (var record in json.List ?? new List<LocCharacterJson>())
        {
            var character = new LocCharacter(World);
            character.Init(record ?? new LocCharacterJson());
            _characters.Add(character);
        }
    }

    /// <summary>
    /// The ids of the characters' current views, produced while walked: each enabled character is started (placed
    /// anew) and yields its view; a disabled one is taken off the map. Each walk starts the characters again.
    /// </summary>
    public IEnumerable<string> GetRenderedViews()
    {
        foreach (var character in _characters)
        {
            if (character.IsEnabled())
            {
                character.Start();
                var id = character.GetCurrentView();
                if (id != null)
                {
                    yield return id;
                }
            }
            else
            {
                character.ChangeCurrentView(null);
            }
        }
    }
}
