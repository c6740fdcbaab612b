using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story.Tutorials.Characters;

/// <summary>
/// The emotion sets of the story's characters, from the heads file "kv27_dialogues_heads_settings" (read by the
/// first loader, whose reader starts loading every set's pictures). Tutorial characters and dialogue speakers ask
/// for a set by name and are answered once its pictures are loaded; one set of a name is ever built.
/// </summary>
public static class CharactersEmotions
{
    public const string DefaultEmotion = "default";

    private static readonly Dictionary<string, TutorialEmotionsSetSettings> Data = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, EmotionsSet> Loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Action<EmotionsSet>?>> Waiting = new(StringComparer.Ordinal);

    static CharactersEmotions() => ProcessState.Register("CharactersEmotions.Sets", static () =>
    {
        SettingsText = string.Empty;
        Data.Clear();
        Loaded.Clear();
        Waiting.Clear();
    });

    /// <summary>The heads file's text as the first loader read it (the dialogue view reads its heads from it).</summary>
    public static string SettingsText { get; private set; } = string.Empty;

    /// <summary>The set records by name.</summary>
    public static IReadOnlyDictionary<string, TutorialEmotionsSetSettings> CharactersData => Data;

    /// <summary>The sets whose pictures are loaded, by name.</summary>
    public static IReadOnlyDictionary<string, EmotionsSet> Characters => Loaded;

    /// <summary>Reads the heads file and starts loading every set's pictures.</summary>
    public static void ReadAndPreload(string content)
    {
        SettingsText = content ?? string.Empty;
        var file = JsonMapper.Read<TutorialHeadsFileJson>(content ?? string.Empty, "kv27_dialogues_heads_settings");
        foreach (var record in file.Emotions)
        {
            if (record == null)
            {
                continue;
            }

            AddNew(record);
            GetEmotionsSet(record.Name, null);
        }
    }

    public static void AddNew(TutorialEmotionsSetJson record) => Data[record.Name] = TutorialEmotionsSetSettings.From(record);

    /// <summary>
    /// Answers with the set <paramref name="name"/> once its pictures are loaded (at once when they are). A name the
    /// heads file lacks is logged and answered with an empty set, so a character waiting on it still appears.
    /// </summary>
    public static void GetEmotionsSet(string name, Action<EmotionsSet>? onComplete)
    {
        if (Loaded.TryGetValue(name, out var ready))
        {
            onComplete?.Invoke(ready);
            return;
        }

        if (Waiting.TryGetValue(name, out var waiting))
        {
            waiting.Add(onComplete);
            return;
        }

        if (!Data.TryGetValue(name, out var settings))
        {
            Log.Error("CharactersEmotions: no emotions set " + name);
            onComplete?.Invoke(new EmotionsSet { Name = name });
            return;
        }

        Waiting[name] = new List<Action<EmotionsSet>?> { onComplete };
        var loader = ResLoader.Create();
        var ids = new List<string>();
        foreach (var emotion in settings.Emotions)
        {
            // Pictures of a loaded atlas have no entry of their own: only what the catalogue knows is loaded.
            if (Res.Assets.Find(emotion.SpriteName) != null)
            {
                ids.Add(emotion.SpriteName);
            }
        }

        loader.Add(ids);
        loader.Load(() =>
        {
            loader.Kill();
            var set = new EmotionsSet { Name = settings.Name, NameText = settings.NameText, ArrowOffset = settings.ArrowOffset };
            foreach (var emotion in settings.Emotions)
            {
                set.Add(emotion.Name, new Emotion { OffsetX = emotion.OffsetX, OffsetY = emotion.OffsetY, SpriteName = emotion.SpriteName });
            }

            Loaded[name] = set;
            var callbacks = Waiting[name];
            Waiting.Remove(name);
            foreach (var callback in callbacks)
            {
                callback?.Invoke(set);
            }
        });
    }

    /// <summary>Forgets the set records; the loaded sets stay.</summary>
    public static void Clear() => Data.Clear();
}
