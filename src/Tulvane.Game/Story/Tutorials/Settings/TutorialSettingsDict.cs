using Tulvane.App;
using Tulvane.Economy;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Resources;
using Tulvane.Story.Tutorials.Characters;

namespace Tulvane.Story.Tutorials.Settings;

/// <summary>
/// Every tutorial of the files read so far, by id and by the level file name that starts it. The tutorials manager
/// owns one for the life of the process; the locations call <see cref="Read"/> as they load, the acts ask
/// <see cref="Has"/>. A file is read once; a later tutorial of the same id replaces an earlier one, whatever its file.
/// </summary>
public sealed class TutorialSettingsDict
{
    private readonly HashSet<string> _fileRead = new(StringComparer.Ordinal);

    public Dictionary<int, TutorialSettings> ByIds { get; } = new();

    public Dictionary<string, int> ByLevelStart { get; } = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> FileRead => _fileRead;

    /// <summary>
    /// Reads the loaded text file <paramref name="fileName"/> unless it was read before, and hands its bubble texts
    /// (the file of the same name with "_texts", when loaded) to the texts service.
    /// </summary>
    public void Read(string fileName)
    {
        if (!_fileRead.Add(fileName))
        {
            return;
        }

        var text = Res.TextFiles.Find(fileName);
        if (text != null)
        {
            ReadText(fileName, text);
        }

        var textsId = fileName + "_texts";
        if (Res.TextFiles.Has(textsId) && Res.TextFiles.Find(textsId) is { } texts)
        {
            Game.Texts.Read(texts, textsId);
        }
    }

    /// <summary>
    /// Stores the tutorials of one file's text in order. A record with a name outside its enumeration, an arrow
    /// without a type, a step whose speaker is not in the character list or an area or character of no known kind
    /// stops the reading there with an error line: the records before it stay. True when every record was read.
    /// </summary>
    public bool ReadText(string fileName, string text)
    {
        if (!JsonMapper.TryRead<TutorialsFileJson>(text, fileName, out var file))
        {
            return false;
        }

        foreach (var record in file.Tutorials)
        {
            if (record == null || IsEmpty(record))
            {
                continue;
            }

            TutorialSettings settings;
            try
            {
                settings = Build(record);
            }
            catch (FormatException e)
            {
                Log.Error(fileName + ": tutorial " + record.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + e.Message + "; the file is read no further");
                return false;
            }

            ByIds[settings.Id] = settings;
            if (settings.StartCondition == StartCondition.OnLevelStart)
            {
                ByLevelStart[settings.StartLevel] = settings.Id;
            }
        }

        return true;
    }

    public bool Has(int id) => ByIds.ContainsKey(id);

    public TutorialSettings? Find(int id) => ByIds.TryGetValue(id, out var settings) ? settings : null;

    /// <summary>The tutorial started by the level file <paramref name="levelName"/>, or 0.</summary>
    public int GetOnLevelStart(string levelName) => ByLevelStart.TryGetValue(levelName, out var id) ? id : 0;

    /// <summary>Forgets the tutorials, the emotion records and the head animations; the files stay counted as read.</summary>
    public void Clear()
    {
        CharactersEmotions.Clear();
        HeadsAnimations.Clear();
        ByIds.Clear();
        ByLevelStart.Clear();
    }

    private static bool IsEmpty(TutorialJson record) =>
        (record.Areas == null || record.Areas.Count == 0) && !IsUsable(record.Character) && (record.Characters == null || !record.Characters.Exists(IsUsable));

    private static bool IsUsable(TutorialCharacterJson? character) =>
        character != null && (!string.IsNullOrEmpty(character.Type) || !string.IsNullOrEmpty(character.Sprite));

    private static TutorialSettings Build(TutorialJson record)
    {
        var settings = new TutorialSettings
        {
            Id = record.Id,
            NextTutorial = record.NextTutorial,
            StartCondition = string.IsNullOrEmpty(record.StartCondition) ? StartCondition.None : SettingsEnum.ParseName<StartCondition>(record.StartCondition, "StartCondition"),
            EndCondition = string.IsNullOrEmpty(record.EndCondition) ? EndCondition.OnActiveAreaClick : SettingsEnum.ParseName<EndCondition>(record.EndCondition, "EndCondition"),
            StartLevel = record.StartLevel ?? string.Empty,
            EndTimeout = record.EndTimeout,
            WaitSecond = record.WaitSecond,
            SourceWidth = record.SourceWidth,
            SourceHeight = record.SourceHeight,
            CanBeSkipped = record.CanBeSkipped,
        };

        if (record.Areas != null)
        {
            foreach (var area in record.Areas)
            {
                settings.Areas.Add(BuildArea(area));
            }
        }

        if (IsUsable(record.Character))
        {
            settings.Characters.Add(BuildCharacter(record.Character!));
        }

        if (record.Characters != null)
        {
            foreach (var character in record.Characters)
            {
                if (IsUsable(character))
                {
                    settings.Characters.Add(BuildCharacter(character));
                }
            }
        }

        if (record.Steps != null)
        {
            foreach (var step in record.Steps)
            {
                if (step?.Bubble?.Text == null)
                {
                    continue;
                }

                if (step.HeadId < 0 || step.HeadId >= settings.Characters.Count)
                {
                    throw new FormatException("a step's HeadId " + step.HeadId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is outside the character list");
                }

                settings.Steps.Add(new TutorialStepSettings { HeadId = step.HeadId, Bubble = BuildBubble(step.Bubble)!, Emotion = step.Emotion ?? string.Empty });
            }
        }

        return settings;
    }

    private static TutorialAreaSettings BuildArea(TutorialAreaJson area)
    {
        var type = string.IsNullOrEmpty(area.Type) ? AreaType.Unknown : SettingsEnum.ParseName<AreaType>(area.Type, "AreaType");
        if (type == AreaType.Unknown)
        {
            throw new FormatException("an area has no Type");
        }

        TutorialArrowSettings? arrow = null;
        if (area.Arrow != null && (!string.IsNullOrEmpty(area.Arrow.Type) || !string.IsNullOrEmpty(area.Arrow.Direction)))
        {
            if (string.IsNullOrEmpty(area.Arrow.Type))
            {
                throw new FormatException("an arrow has a Direction but no Type");
            }

            arrow = new TutorialArrowSettings
            {
                Type = SettingsEnum.ParseName<ArrowType>(area.Arrow.Type, "ArrowType"),
                Direction = string.IsNullOrEmpty(area.Arrow.Direction) ? ArrowDirection.Down : SettingsEnum.ParseName<ArrowDirection>(area.Arrow.Direction, "ArrowDirection"),
                OffsetX = area.Arrow.OffsetX,
                OffsetY = area.Arrow.OffsetY,
            };
        }

        return new TutorialAreaSettings
        {
            Type = type,
            X = area.X,
            Y = area.Y,
            Width = area.Width,
            Height = area.Height,
            IsActive = area.Active,
            Arrow = arrow,
            MaskSpritePath = area.Mask ?? string.Empty,
            SpecCoords = area.SpecCoords ?? string.Empty,
        };
    }

    private static TutorialCharacterSettings BuildCharacter(TutorialCharacterJson character)
    {
        var type = string.IsNullOrEmpty(character.Type) ? CharacterType.Unknown : SettingsEnum.ParseName<CharacterType>(character.Type, "CharacterType");
        if (type == CharacterType.Unknown)
        {
            throw new FormatException("a character has no Type");
        }

        return new TutorialCharacterSettings
        {
            Type = type,
            X = character.X,
            Y = character.Y,
            Width = character.Width,
            Height = character.Height,
            Sprite = character.Sprite ?? string.Empty,
            Bubble = BuildBubble(character.Bubble),
            IsFlipped = character.Flip,
        };
    }

    private static TutorialBubbleSettings? BuildBubble(TutorialBubbleJson? bubble) =>
        bubble?.Text == null
            ? null
            : new TutorialBubbleSettings
            {
                Text = bubble.Text,
                Direction = string.IsNullOrEmpty(bubble.Direction) ? BubbleDirection.Left : SettingsEnum.ParseName<BubbleDirection>(bubble.Direction, "BubbleDirection"),
            };
}
