using System.Globalization;
using Tulvane.Economy;
using Tulvane.Engine.Json;
using Tulvane.Story.Acts.Flow;
using Tulvane.Story.Acts.MapActs;

namespace Tulvane.Story.Acts;

/// <summary>
/// Makes acts by type, and act trees from their records. A tree is built whole before anything runs: a record
/// of an unknown type, of a type without a class, or with a key that does not read fails the whole tree with an
/// <see cref="ActBuildException"/> that names the tree's source, the failing act's path and its type.
/// </summary>
public static class ActsFactory
{
    /// <summary>The source named for a tree built without one.</summary>
    public const string DefaultSource = "act";

    /// <summary>The act tree of a raw record (as a settings record holds it), read through the record mapper.</summary>
    /// <param name="node">The act's record.</param>
    /// <param name="source">The file and owner of the record, for messages (e.g. "kv27_quests_settings: quest 3 ActBeforeReward").</param>
    /// <exception cref="ActBuildException">The tree cannot be built.</exception>
    public static Act Create(JNode node, string source)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Create(JsonMapper.FromNode<ActJson>(node, source), source);
    }

    /// <inheritdoc cref="Create(ActJson, string)"/>
    public static Act Create(ActJson json) => Create(json, DefaultSource);

    /// <summary>
    /// The act of <paramref name="json"/>: its <c>Type</c> read as an <see cref="ActType"/> name (exactly), the act
    /// made by <see cref="Create(ActType)"/> and initialised from the record, children included.
    /// </summary>
    /// <param name="json">The act's record.</param>
    /// <param name="source">The file, owner and path of the record, for messages.</param>
    /// <exception cref="ActBuildException">The tree cannot be built.</exception>
    public static Act Create(ActJson json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        source = string.IsNullOrEmpty(source) ? DefaultSource : source;
        try
        {
            var type = SettingsEnum.TryParseName<ActType>(json.Type, out var named)
                ? named
                : throw new ArgumentException($"Requested value '{json.Type}' was not found in ActType");
            var act = Create(type);
            act.Source = source;
            act.Init(type, json);
            return act;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException && e is not ActBuildException)
        {
            throw new ActBuildException($"{source} ({json.Type}): {e.Message}", e);
        }
    }

    /// <summary>A new, uninitialised act of the class of <paramref name="type"/>: no condition, no children, no keys read.</summary>
    /// <exception cref="InvalidOperationException">"Unknown act type " and the value's name, for <see cref="ActType.None"/> and values without a class.</exception>
    public static Act Create(ActType type) => type switch
    {
        ActType.Queue => new ActQueue(),
        ActType.Together => new ActTogether(),
        ActType.FirstEnabled => new ActFirstEnabled(),
        ActType.Wait => new ActWait(),
        ActType.Log => new ActLog(),
        ActType.CallAct => new ActCallAct(),
        ActType.MouseLock => new ActMouseLock(),
        ActType.MouseUnlock => new ActMouseUnlock(),
        ActType.ShowTutorial => new ActShowTutorial(),
        ActType.ShowDialogue => new ActShowDialogue(),
        ActType.OpenPhotoPopup => new ActOpenPhotoPopup(),
        ActType.OpenQuestsPopup => new ActOpenQuestsPopup(),
        ActType.OpenChapterCompletePopup => new ActOpenChapterCompletePopup(),
        ActType.OpenInfographicPopup => new ActOpenInfographicPopup(),
        ActType.SetUpgradeStage => new ActSetUpgradeStage(),
        ActType.ShowPanels => new ActShowPanels(),
        ActType.HidePanels => new ActHidePanels(),
        ActType.MoveTo => new ActMoveTo(),
        ActType.RedrawFast => new ActRedrawFast(),
        ActType.RedrawWithEffects => new ActRedrawWithEffects(),
        ActType.Load => new ActLoad(),
        ActType.LoadVisibleViews => new ActLoadVisibleViews(),
        ActType.AddToRender => new ActAddToRender(),
        ActType.RemoveFromRender => new ActRemoveFromRender(),
        ActType.PlayAnim => new ActPlayAnim(),
        ActType.Redraw => new ActRedraw(),
        ActType.ViewAlphaEffect => new ActViewAlphaEffect(),
        _ => throw new InvalidOperationException("Unknown act type " + type),
    };

    /// <summary>The source of child <paramref name="index"/> of the act read from <paramref name="parent"/>.</summary>
    internal static string ChildSource(string parent, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"{(parent.Length > 0 ? parent : DefaultSource)}.Children[{index}]");

    /// <summary>The decimal integer of an act's key, failing with a message that names the key.</summary>
    /// <exception cref="FormatException">The text is not a whole decimal 32-bit number.</exception>
    internal static int ParseInt(string? text, string key) => SettingsEnum.ParseInt(text, key);
}
