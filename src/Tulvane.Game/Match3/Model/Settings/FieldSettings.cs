using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Settings;

namespace Tulvane.Match3.Model.Settings;

/// <summary>
/// The parsed "match3_settings" of one field root: the settings of each item kind, the global hit order and the
/// field's score data. The field root creates it and calls <see cref="Init"/> once when it is built; the rule
/// controllers then query it for the life of the root. The kinds' abilities go into the process-wide tables of
/// <see cref="ItemSettings"/>, which only gain flags, so a second root reading the same file leaves them as they were.
/// </summary>
public sealed class FieldSettings
{
    /// <summary>The id of the text resource.</summary>
    public const string FileName = "match3_settings";

    private readonly Func<string, string?> _findTextFile;
    private readonly Dictionary<ItemType, ItemSettings> _items = new();
    private readonly List<ItemType> _itemsMovingWithChip = new();
    private readonly List<ItemType> _itemsMovingWithLift = new();
    private readonly List<ItemType> _itemsIsRoad = new();
    private readonly List<ItemType> _itemsIsSubstrate = new();
    private bool _inited;

    /// <param name="findTextFile">The text of a loaded text resource by id, or null when it is not loaded.</param>
    public FieldSettings(Func<string, string?> findTextFile)
    {
        _findTextFile = findTextFile;
    }

    /// <summary>The global hit order, as listed in the file: the earlier a kind, the earlier its item takes a cell's hit.</summary>
    public ItemType[] ItemsHitQueue { get; private set; } = Array.Empty<ItemType>();

    public IReadOnlyList<ItemType> ItemsMovingWithChip => _itemsMovingWithChip;

    public IReadOnlyList<ItemType> ItemsMovingWithLift => _itemsMovingWithLift;

    public IReadOnlyList<ItemType> ItemsIsRoad => _itemsIsRoad;

    public IReadOnlyList<ItemType> ItemsIsSubstrate => _itemsIsSubstrate;

    public FieldScoreData FieldScore { get; private set; } = new();

    /// <summary>
    /// The first call reads the file and applies it; later calls do nothing. A missing or faulty file is logged as
    /// an error naming the file and throws <see cref="InvalidDataException"/>: the level cannot be built.
    /// </summary>
    public void Init()
    {
        if (_inited)
        {
            return;
        }

        try
        {
            InitByData(ParseFieldSettings());
        }
        catch (InvalidDataException error)
        {
            Log.Error(error.Message);
            throw;
        }

        _inited = true;
    }

    /// <summary>Reads and parses the text resource; throws <see cref="InvalidDataException"/> when it is missing or faulty.</summary>
    public FieldSettingsData ParseFieldSettings()
    {
        var text = _findTextFile(FileName) ?? throw new InvalidDataException($"{FileName}: the text resource is not loaded");
        return FieldSettingsReader.Parse(text);
    }

    /// <summary>Applies a parsed file; two entries of one kind are a fault of the file.</summary>
    public void InitByData(FieldSettingsData settingsData)
    {
        ItemsHitQueue = settingsData.ItemsHitQueue.ToArray();
        FieldScore = settingsData.Score;
        foreach (var data in settingsData.ItemsSettings)
        {
            if (_items.ContainsKey(data.Type))
            {
                throw new InvalidDataException($"{FileName}: ItemsSettings has two entries of type {data.Type}");
            }

            var settings = ItemSettingsFactory.CreateByData(data);
            _items.Add(data.Type, settings);
            AddIf(settings.MoveWithChip, _itemsMovingWithChip, data.Type);
            AddIf(settings.MoveWithLift, _itemsMovingWithLift, data.Type);
            AddIf(settings.IsRoad, _itemsIsRoad, data.Type);
            AddIf(settings.IsSubstrate, _itemsIsSubstrate, data.Type);
        }
    }

    /// <summary>The settings of a kind; a kind without an entry in the file is a fault of the file and throws.</summary>
    public ItemSettings GetForItem(ItemType itemType) =>
        _items.TryGetValue(itemType, out var settings)
            ? settings
            : throw new KeyNotFoundException($"{FileName} has no ItemsSettings entry for ItemType {ItemTypeInfo.NameOf(itemType)}");

    /// <summary>True when the file describes the kind.</summary>
    public bool HasSettings(ItemType itemType) => _items.ContainsKey(itemType);

    private static void AddIf(bool condition, List<ItemType> list, ItemType type)
    {
        if (condition)
        {
            list.Add(type);
        }
    }
}
