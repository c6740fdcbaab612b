using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;

namespace Tulvane.Story.Dialogues;

/// <summary>
/// The dialogues of the story by id, and the one <see cref="Dialogue"/> overlay that shows them. A dialogue may name
/// the one that follows it: the start event is raised for every dialogue of such a chain, the completion event once,
/// after the last, and <see cref="IsActive"/> is true all along.
/// </summary>
public sealed class DialoguesManager
{
    public const string FileId = "kv27_dialogues_settings";

    private readonly Action _onDialogueComplete;

    private Dictionary<int, DialogueSettings> _settings = new();

    public DialoguesManager() => _onDialogueComplete = OnDialogueComplete;

    /// <summary>The dialogues by id.</summary>
    public IReadOnlyDictionary<int, DialogueSettings> Settings => _settings;

    /// <summary>The overlay, made by <see cref="Init"/>.</summary>
    public Dialogue? Dialogue { get; private set; }

    /// <summary>A dialogue (or a chain of them) is shown.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Raised at each shown dialogue, the chained ones included.</summary>
    public ListenerList OnStartListeners { get; } = new();

    /// <summary>Raised when a dialogue without follow-up has completed.</summary>
    public ListenerList OnCompleteListeners { get; } = new();

    /// <summary>Reads "kv27_dialogues_settings" (a reader of the first loader); on a fault nothing changes.</summary>
    /// <exception cref="FormatException">A dialogue id is listed twice.</exception>
    public void Load(string content)
    {
        var json = JsonMapper.Read<DialogueSettingsArray>(content ?? string.Empty, FileId);
        var settings = new Dictionary<int, DialogueSettings>();
        foreach (var dialogue in json.Dialogues ?? new List<DialogueSettings>())
        {
            if (dialogue is null)
            {
                continue;
            }

            if (settings.ContainsKey(dialogue.Id))
            {
                throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0}: dialogue {1} is listed twice", FileId, dialogue.Id));
            }

            if (dialogue.Lines is not { Count: > 0 })
            {
                // It would start hiding during its own fade-in: it is left out, so asking for it ends the chain.
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: dialogue {1} has no lines and is left out", FileId, dialogue.Id));
                continue;
            }

            settings.Add(dialogue.Id, dialogue);
        }

        _settings = settings;
    }

    /// <summary>Makes the overlay; called once when the game starts.</summary>
    public void Init()
    {
        if (Dialogue != null)
        {
            return;
        }

        Dialogue = new Dialogue();
        Dialogue.CreateGameObject();
        Dialogue.OnCompleteListeners.Add(_onDialogueComplete);
    }

    public bool Has(int id) => _settings.ContainsKey(id);

    /// <summary>
    /// Shows dialogue <paramref name="id"/>. An id the settings do not hold ends the chain there (logged): whoever
    /// waits for the completion is released and the panels come back.
    /// </summary>
    public void Show(int id)
    {
        if (!_settings.TryGetValue(id, out var settings))
        {
            Log.Error("Can't find dialogue id: " + id.ToString(CultureInfo.InvariantCulture));
            OnDialogueComplete();
            return;
        }

        if (Dialogue is { IsShown: true })
        {
            Log.Warning("DialoguesManager: dialogue " + id.ToString(CultureInfo.InvariantCulture) + " is asked for while another is shown; it is not shown");
            return;
        }

        Log.Message("DialoguesManager: dialogue " + id.ToString(CultureInfo.InvariantCulture) + " starts");
        IsActive = true;
        OnStartListeners.Raise();
        if (Dialogue == null)
        {
            // Not initialised (a test without the game's start): nothing to show, so the dialogue ends at once.
            OnDialogueComplete();
            return;
        }

        Dialogue.Set(settings);
        Dialogue.Show();
    }

    /// <summary>Hides the overlay as the skip button does.</summary>
    public void Hide() => Dialogue?.Hide();

    /// <summary>The dialogue ids the first loader loads with the settings.</summary>
    public static IEnumerable<string> GetIdsToLoad()
    {
        yield return Dialogue.TemplateId;
    }

    private void OnDialogueComplete()
    {
        Log.Message("DialoguesManager: the dialogue has ended");
        IsActive = false;
        OnCompleteListeners.Raise();
    }
}
