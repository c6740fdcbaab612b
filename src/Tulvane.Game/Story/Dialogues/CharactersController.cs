/*
 * Seats the characters of one dialogue in the image places found under "Left" and "Right", and
 * lets a line reach its speaker by index. Places are gathered once, in the constructor, and reused
 * by each dialogue, so `Clear` has to run before `AddCharacters`: the two side counters and the
 * list otherwise carry on from the previous dialogue. Faces arrive through a callback, at once or
 * later, so a seated character may have no emotions yet.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Story.Tutorials.Characters;

namespace Tulvane.Story.Dialogues;

/// <summary>The places on the left and right of the dialogue and the current dialogue's characters in them, in the dialogue's order.</summary>
public sealed class CharactersController
{
    private readonly List<Character> _characters = new();

    public CharactersController(RectTransform charsContainer)
    {
        ArgumentNullException.ThrowIfNull(charsContainer);
        LeftCharacters = Places(charsContainer.SceneObject.FindDeep("Left"));
        RightCharacters = Places(charsContainer.SceneObject.FindDeep("Right"));
    }

    public Character[] LeftCharacters { get; }

    public Character[] RightCharacters { get; }

    /// <summary>The current dialogue's characters; a line's speaker indexes them.</summary>
    public IReadOnlyList<Character> Characters => _characters;

    public int CurrentLeftChar { get; private set; }

    public int CurrentRightChar { get; private set; }

    /// <summary>
    /// An id outside the list gives null, on which `Dialogue.ShowNextLine` takes the name and side
    /// from the settings instead.
    /// </summary>
    public Character? this[int id] => id >= 0 && id < _characters.Count ? _characters[id] : null;

    public void Clear()
    {
        CurrentLeftChar = 0;
        CurrentRightChar = 0;
        foreach (var character in LeftCharacters.Concat(RightCharacters))
        {
            character.Clear();
        }

        _characters.Clear();
    }

    public void AddCharacter(DialogueCharacterSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var left = settings.Position == DialogueCharacterSettings.Left;
        var places = left ? LeftCharacters : RightCharacters;
        // Each side counts on its own: with two left places, left characters get 0 and 1, and a
        // third gets 2 and is refused below.
        var index = left ? CurrentLeftChar++ : CurrentRightChar++;
        if (index >= places.Length)
        {
            Log.Error("Dialogue: no place left on the " + (left ? "left" : "right") + " for " + settings.Name);
            return;
        }

        var character = places[index];
        // Set before the faces are requested, since an immediate answer redraws the character and
        // its mirroring reads this flag.
        character.IsFlipped = left;
        // The store answers at once when the set's pictures are loaded (the first loader loads every set), else when they are.
        var name = settings.Name ?? string.Empty;
        character.AwaitedSet = name;
        _characters.Add(character);
        CharactersEmotions.GetEmotionsSet(name, set =>
        {
            // `Clear` nulls the awaited name and a later seating overwrites it, so only an answer
            // with the current name passes.
            if (character.AwaitedSet == name)
            {
                character.SetEmotionsSet(set);
            }
        });
    }

    public void AddCharacters(IEnumerable<DialogueCharacterSettings> settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var record in settings)
        {
            AddCharacter(record);
        }
    }

    public void ActivateCharacterById(int id)
    {
        for (var i = 0; i < _characters.Count; i++)
        {
            _characters[i].IsActive = i == id;
        }
    }

    public Vector3 GetPositionById(int id) => this[id]?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// Empty until the emotions set has arrived, which makes `CharacterName.SetText` hide the
    /// plate.
    /// </summary>
    public string GetNameTextById(int id) => this[id]?.Emotions?.NameText ?? string.Empty;

    /// <summary>
    /// A missing side yields no places, so `AddCharacter` logs and skips its characters.
    /// </summary>
    private static Character[] Places(SceneObject? side)
    {
        if (side == null)
        {
            return Array.Empty<Character>();
        }

        var images = new List<Image>();
        side.GetComponentsInChildren(images, includeInactive: true);
        return images.Select(static image => new Character(image.RectTransform)).ToArray();
    }
}
