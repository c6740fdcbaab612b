using Tulvane.App;
using Tulvane.App.Texts;
using Tulvane.Economy.Accesses;
using Tulvane.Economy.Prices;
using Tulvane.Story;

namespace Tulvane.Economy.Boosters;

/// <summary>
/// What a booster and a pre-start booster have in common in their settings: texts, the buy offer, when the
/// booster is available (<see cref="Access"/>) and when its explanation popup is due (<see cref="AboutPopup"/>),
/// and the tutorial that introduces it. A locked booster is free at exactly one level, the one that introduces
/// it. The conditions the operations look up are checked when the entry is read, so they are always there.
/// </summary>
public abstract class BoosterSettingsBase
{
    /// <summary>Reads the shared keys of one entry.</summary>
    /// <param name="entry">The file and entry, for the failure messages.</param>
    /// <param name="title">The text id of the booster's name.</param>
    /// <param name="desc">The text id of its description.</param>
    /// <param name="buying">The buy offer's record.</param>
    /// <param name="access">The availability condition's record.</param>
    /// <param name="aboutPopup">The explanation popup condition's record.</param>
    /// <param name="tutorial">The tutorial: a <see cref="TutorialId"/> name or a decimal id; none when empty.</param>
    /// <exception cref="FormatException">A condition is missing or lacks what the operations look up, the offer costs cash, or a kind does not read.</exception>
    protected BoosterSettingsBase(string entry, string? title, string? desc, BuyingSettingsJson? buying, AccessJson? access, AccessJson? aboutPopup, string? tutorial)
    {
        Title = title ?? string.Empty;
        Desc = desc ?? string.Empty;
        Buying = new BuyingSettings();
        Buying.Init(buying);
        PriceRules.RequireNotCash(Buying.Price, entry + " Buying");
        Access = Access.TryCreate(access) ?? throw new FormatException(entry + ": Access is missing");
        if (Access is not AccessTrue && Access.FindFirst<AccessLevelsCompleted>() is null)
        {
            throw new FormatException(entry + ": an Access that can be false needs a LevelsCompleted condition (the level that introduces the booster)");
        }

        AboutPopup = Access.TryCreate(aboutPopup) ?? throw new FormatException(entry + ": AboutPopup is missing");
        if (AboutPopup.FindFirst<AccessLevelsCompleted>() is null || AboutPopup.FindFirst<AccessNotHasTimestamp>() is null)
        {
            throw new FormatException(entry + ": AboutPopup needs a LevelsCompleted and a NotHasTimestamp condition");
        }

        Tutorial = string.IsNullOrEmpty(tutorial)
            ? 0
            : SettingsEnum.TryParseName<TutorialId>(tutorial, out var named) ? (int)named : SettingsEnum.ParseInt(tutorial, entry + " Tutorial");
    }

    /// <summary>The text id of the booster's name.</summary>
    public string Title { get; }

    /// <summary>The text id of its description.</summary>
    public string Desc { get; }

    /// <summary>The price and reward of the buy popup.</summary>
    public BuyingSettings Buying { get; }

    /// <summary>True while the booster is available (unlocked).</summary>
    public Access Access { get; }

    /// <summary>True while its explanation popup is due.</summary>
    public Access AboutPopup { get; }

    /// <summary>The id of the tutorial that introduces it; 0 for none.</summary>
    public int Tutorial { get; }

    /// <summary>The text id of the locked tooltip, with "[level]" for the level it opens at.</summary>
    protected abstract string LockedTextId { get; }

    /// <summary>
    /// False while the booster is available; otherwise true exactly at the level that the first levels-completed
    /// condition of <see cref="Access"/> names as its <c>Min</c>: with <c>Min</c> N the booster is free at level
    /// N, played for the first time with N − 1 levels completed.
    /// </summary>
    public bool IsFreeAtLevel(int levelNumber) =>
        !Access.IsEnabled() && Access.FindFirst<AccessLevelsCompleted>() is { } levels && levels.Min == levelNumber;

    /// <summary>Records, at the server clock's now, the timestamp that <see cref="AboutPopup"/> tests, so the popup shows once.</summary>
    public void SaveShowingAboutPopup() =>
        Game.Timestamps.Set(AboutPopup.FindFirst<AccessNotHasTimestamp>()!.TimestampId, Game.ServerTime.Now);

    /// <summary>The locked tooltip: "[level]" replaced by the level the booster opens at (the <c>Min</c> of <see cref="AboutPopup"/>'s levels-completed condition, plus one).</summary>
    public string GetLockedTooltipText() =>
        TextPlaceholders.Fill(Game.Texts.Get(LockedTextId), TextPlaceholders.Level, (long)AboutPopup.FindFirst<AccessLevelsCompleted>()!.Min + 1);
}
