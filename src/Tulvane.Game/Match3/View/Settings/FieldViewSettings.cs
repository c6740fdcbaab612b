using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Tasks;
using Tulvane.Match3.View.Effects;
using Tulvane.Resources;

namespace Tulvane.Match3.View.Settings;

/// <summary>
/// The look of every kind of field object, read once per process from "match3_views_settings": for each item type
/// and view type the template, the goal icons, the resources to load before a level that holds the kind and the
/// sounds to preload, for a default skin and optionally named skins. The field view's <c>Init</c> reads it (the
/// first call only); the views factory, the goals and the level preloader look kinds up here.
/// </summary>
public sealed class FieldViewSettings : ITaskIconSource
{
    public const string FileName = "match3_views_settings";

    /// <summary>The view kinds every level draws, so the file must have them.</summary>
    public static readonly IReadOnlyList<ViewType> RequiredViews = new[] { ViewType.CELL, ViewType.BORDER };

    private FieldViewSettings()
    {
    }

    public static FieldViewSettings Instance { get; private set; } = new();

    /// <summary>The current skin name, shared by the process; null or empty means the default skins.</summary>
    public static string? SkinName { get; set; } = string.Empty;

    /// <summary>The skin name before the last <see cref="SetSkin"/>.</summary>
    public static string? PrevSkin { get; private set; } = string.Empty;

    static FieldViewSettings() => ProcessState.Register("FieldViewSettings.Instance", Reset);

    public bool Inited { get; private set; }

    public Dictionary<ViewType, ViewSettings> Views { get; } = new();

    public Dictionary<ItemType, ViewSettings> Items { get; } = new();

    /// <summary>Changes the skin; a change of name (null differs from the empty text) empties the effects' pools.</summary>
    public static void SetSkin(string? skin)
    {
        PrevSkin = SkinName;
        SkinName = skin;
        if (!string.Equals(PrevSkin, SkinName, StringComparison.Ordinal))
        {
            Effect.ClearCache();
        }
    }

    /// <summary>Forgets the settings and the skin: the state of a fresh process.</summary>
    private static void Reset()
    {
        if (ReferenceEquals(TaskIcons.Source, Instance))
        {
            TaskIcons.Source = null;
        }

        Instance = new FieldViewSettings();
        SkinName = string.Empty;
        PrevSkin = string.Empty;
    }

    /// <summary>On the first call reads "match3_views_settings" from the resource store; later calls do nothing.</summary>
    /// <exception cref="InvalidOperationException">The file is not loaded or broken (later lookups then fail by kind).</exception>
    public void Init() => Init(() => Res.TextFiles.Find(FileName));

    /// <summary>As <see cref="Init()"/>, taking the text from <paramref name="findText"/>.</summary>
    public void Init(Func<string?> findText)
    {
        if (Inited)
        {
            return;
        }

        Inited = true;
        TaskIcons.Source = this;
        try
        {
            Read(findText() ?? throw new InvalidOperationException("FieldViewSettings: \"" + FileName + "\" is not loaded"));
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            // Read again next time, so every level start that needs the file says what is wrong with it.
            Items.Clear();
            Views.Clear();
            Inited = false;
            throw;
        }
    }

    /// <summary>
    /// Settings read from <paramref name="text"/> into an instance of their own, which neither becomes
    /// <see cref="Instance"/> nor the goals' icon source: for tools and checks that read the shipped file aside.
    /// </summary>
    /// <exception cref="InvalidOperationException">The text is not an array of entries, or an entry is broken.</exception>
    public static FieldViewSettings ReadAside(string text)
    {
        var settings = new FieldViewSettings { Inited = true };
        settings.Read(text);
        return settings;
    }

    /// <summary>Fails, naming the file and the kind, when an entry that every level draws (<see cref="RequiredViews"/>) is missing.</summary>
    /// <exception cref="InvalidOperationException">"match3_views_settings: no entry has the "ViewType" …".</exception>
    public void CheckRequiredViews()
    {
        foreach (var required in RequiredViews)
        {
            if (!Views.ContainsKey(required))
            {
                throw new InvalidOperationException(FileName + ": no entry has the \"ViewType\" " + required + ", which every level draws");
            }
        }
    }

    /// <summary>The small goal icon of an item type's current skin; "" for a type without settings.</summary>
    public string GetIcon(ItemType type) => Items.TryGetValue(type, out var settings) ? settings.CurrentSkin.IconTask : string.Empty;

    /// <summary>The large goal icon of an item type's current skin; "" for a type without settings.</summary>
    public string GetIconBig(ItemType type) => Items.TryGetValue(type, out var settings) ? settings.CurrentSkin.IconTaskBig : string.Empty;

    /// <exception cref="InvalidOperationException">"No ViewSettings for ViewType = " and the kind.</exception>
    public ViewSettings FindSettings(ViewType viewType) =>
        Views.TryGetValue(viewType, out var settings) ? settings : throw new InvalidOperationException("No ViewSettings for ViewType = " + viewType);

    /// <exception cref="InvalidOperationException">"No ViewSettings for ItemType = " and the type.</exception>
    public ViewSettings FindSettings(ItemType itemType) =>
        Items.TryGetValue(itemType, out var settings) ? settings : throw new InvalidOperationException("No ViewSettings for ItemType = " + itemType);

    /// <summary>A new list of every entry: the view-type entries, then the item-type entries.</summary>
    public List<ViewSettings> GetAll()
    {
        var all = new List<ViewSettings>(Views.Values);
        all.AddRange(Items.Values);
        return all;
    }

    private static string Text(JNode node, string key) => node[key].AsString();

    private static string[] Texts(JNode node, string key)
    {
        var items = node[key].Items;
        var texts = new string[items.Count];
        for (var k = 0; k < texts.Length; k++)
        {
            texts[k] = items[k].AsString();
        }

        return texts;
    }

    private static SkinSettings ReadSkin(JNode node)
    {
        var name = Text(node, "Name");
        return new SkinSettings
        {
            Name = name.Length == 0 ? SkinSettings.DefaultName : name,
            Prefab = Text(node, "Prefab"),
            IconTask = Text(node, "IconTask"),
            IconTaskBig = Text(node, "IconTaskBig"),
            IconCarton = Text(node, "IconCarton"),
            IconTruck = Text(node, "IconTruck"),
            Resources = Texts(node, "Resources"),
            Sounds = Texts(node, "Sounds"),
        };
    }

    // Names are matched exactly, with case; an absent, empty or unknown name reads as NONE.
    private static T ParseName<T>(string name)
        where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
        {
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal))
            {
                return value;
            }
        }

        return default;
    }

    private void Read(string text)
    {
        JNode root;
        try
        {
            root = JNode.Parse(text);
        }
        catch (FormatException e)
        {
            throw new InvalidOperationException(FileName + ": " + e.Message, e);
        }

        if (root.Kind != JKind.Array)
        {
            throw new InvalidOperationException("FieldViewSettings: the root of \"" + FileName + "\" is not an array");
        }

        for (var index = 0; index < root.Items.Count; index++)
        {
            var element = root.Items[index];
            var entry = new ViewSettings
            {
                DefaultSkin = ReadSkin(element),
                ItemType = ParseKind<ItemType>(element, "ItemType", index),
                ViewType = ParseKind<ViewType>(element, "ViewType", index),
            };

            foreach (var member in element["Skins"].Members)
            {
                var skin = ReadSkin(member.Value);
                if (!entry.Skins.TryAdd(skin.Name, skin))
                {
                    throw new InvalidOperationException("FieldViewSettings: two skins named \"" + skin.Name + "\" in one entry of \"" + FileName + "\"");
                }
            }

            if (entry.ItemType != ItemType.NONE)
            {
                Items[entry.ItemType] = entry;
            }
            else
            {
                Views[entry.ViewType] = entry;
            }
        }

    }

    // A kind's name as the file writes it; none when the key is missing or empty, and a name of no kind is a fault.
    private static T ParseKind<T>(JNode element, string key, int index)
        where T : struct, Enum
    {
        var name = Text(element, key);
        var kind = ParseName<T>(name);
        if (name.Length > 0 && EqualityComparer<T>.Default.Equals(kind, default) && !string.Equals(name, default(T).ToString(), StringComparison.Ordinal))
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "{0}: entry {1} \"{2}\" \"{3}\" names no {2}", FileName, index, key, name));
        }

        return kind;
    }
}
