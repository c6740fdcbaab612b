/*
 * Compares the text on screen with the game's own values and describes the first mismatch in a
 * sentence, or gives null when it finds none. CheckInvariants calls MisreadOnScreen at rest and
 * turns that sentence into a fault, which ends the run. The counters of the map or the level come
 * first, then the quests and buy lives popups, and MisreadPopups takes the other popups last.
 * Parts that are hidden or still counting are mostly passed over, so null does not prove that
 * everything was read.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Ui;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Effects;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Panels;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Quests;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Sim.GameBot;

// What the player reads, checked whenever the game rests: every number shown equals the game's own value, and the
// titles, buy and price buttons say what their texts say with their placeholders filled. A counter still counting is left
// for the next rest.
public sealed partial class GameBot
{
    /// <summary>
    /// Tests only the shape, not the time left: 04:59 passes, while 4:59 and 1:04:59 do not.
    /// </summary>
    private static readonly Regex Countdown = new(@"^\d{2}:\d{2}$", RegexOptions.CultureInvariant);

    // The first thing on screen that reads wrong, or null.
    private static string? MisreadOnScreen()
    {
        // With a popup counted open the map's counters are skipped; the gems counters inside
        // popups are checked in MisreadPopups.
        if (Game.Locations.Current is Kv27 map && Game.Popups.CountOpened == 0)
        {
            var panels = map.Panels;
            if (MisreadCounter("the map's diamonds counter", panels.Diamonds, Game.Diamonds.Count) is { } diamonds)
            {
                return diamonds;
            }

            if (MisreadCounter("the map's gems counter", panels.Gems, Game.Gems.Count) is { } gems)
            {
                return gems;
            }

            if (MisreadLives(panels.Lives) is { } lives)
            {
                return lives;
            }
        }

        // Unless the field is idle, its logic exists and the panels have appeared, the level's
        // counters are skipped rather than reported.
        if (Game.Locations.Current?.Id == LocationId.Match3 && Game.Popups.CountOpened == 0
            && Game.Locations.Match3 is { Match3Game: { IsIdle: true, Logic: { } logic } } level && level.Panels.Appeared)
        {
            var tasks = level.Panels.Tasks;
            if (Misread("the level's moves counter", tasks.TextMoves, tasks.TextMovesCounterEffect, logic.Field.Steps.CountLeft) is { } moves)
            {
                return moves;
            }

            var goals = tasks.LevelTasksConstructor.Tasks ?? Array.Empty<Tulvane.Match3.Rules.Tasks.Task>();
            for (var i = 0; i < goals.Count; i++)
            {
                // Goals and views are paired by index, so both must keep the same order. The
                // message counts from one: index 0 is reported as goal 1. A completed goal, or one
                // without a view, is passed over.
                if (tasks.LevelTasks?.FindTaskView(i) is { } view && !goals[i].Completed
                    && Misread($"the level's goal {i + 1} ({goals[i].Type})", view.TmpCount, view.CounterEffect, goals[i].CountLeft) is { } goal)
                {
                    return goal;
                }
            }
        }

        if (PlayerReach.FindShown(QuestsPopup.PopupName) is { } quests && MisreadQuests(quests) is { } questsWrong)
        {
            return questsWrong;
        }

        if (PlayerReach.FindShown(BuyLivesPopup.PopupName) is { } buyLives && buyLives.FindDeep("BtnBuy")?.GetComponent<ZorvButton>() is { Text.TmpText: { } buy }
            && Game.Lives.Settings.Buying.Price is { } price)
        {
            // The whole label must match, not just the price: a text of "Buy [price]" with a price
            // of "50" must read "Buy 50".
            var expected = Game.Texts.Get(BuyLivesPopup.BtnBuyKey).Replace("[price]", price.GetBtnText(), StringComparison.Ordinal);
            if (buy.Text != expected)
            {
                return $"the buy lives popup's button reads \"{buy.Text}\", its text says \"{expected}\"";
            }
        }

        return MisreadPopups();
    }

    // The titles of the level's popups and the chapter's card, the shop's prices and the gems counters popups show.
    private static string? MisreadPopups()
    {
        // Read before any popup is looked for, so the level's data must be there at every rest
        // that gets this far, on the map too. The replay and lose titles are checked against this
        // number, the start popup's against its own.
        var played = Game.Locations.Match3.Data.LevelNumber;
        if (Shown<LevelStartPopup>(LevelStartPopup.PopupName) is { } start
            && PlayerReach.Misread("the level start popup's title", start.TmpTitle, LevelTitle(LevelStartPopup.PopupName, start.LevelNumber)) is { } startTitle)
        {
            return startTitle;
        }

        if (Shown<LevelReplayPopup>(LevelReplayPopup.PopupName) is { } replay
            && PlayerReach.Misread("the level replay popup's title", replay.TmpTitle, LevelTitle(LevelReplayPopup.PopupName, played)) is { } replayTitle)
        {
            return replayTitle;
        }

        if (Shown<LevelLosePopup>(LevelLosePopup.PopupName) is { } lose
            && PlayerReach.Misread("the level lose popup's title", lose.Title, LevelTitle(LevelLosePopup.PopupName, played)) is { } loseTitle)
        {
            return loseTitle;
        }

        if (Shown<LevelLoseNoSwapPopup>(LevelLoseNoSwapPopup.PopupName) is { } noSwap
            && PlayerReach.Misread("the no-swap lose popup's title", noSwap.Title, LevelTitle(LevelLoseNoSwapPopup.PopupName, played)) is { } noSwapTitle)
        {
            return noSwapTitle;
        }

        // The win popup's gems counter holds the count before the win until the popup leaves, then counts up.
        if (Shown<LevelWinPopup>(LevelWinPopup.PopupName) is { DiamondsCount: > 0 } win
            && MisreadCounter("the win popup's gems counter", win.GemsPanel, Game.Gems.Count - win.GemsCount) is { } winGems)
        {
            return winGems;
        }

        if (Shown<QuestsPopup>(QuestsPopup.PopupName) is { } quests && MisreadCounter("the quests popup's gems counter", quests.GemsPanel, Game.Gems.Count) is { } questsGems)
        {
            return questsGems;
        }

        if (Shown<ChapterPopup>(ChapterPopup.PopupName) is { ChapterId: > 0 } chapter)
        {
            var expected = Game.Texts.Get(ChapterPopup.TitleKey).Replace("[id]", chapter.ChapterId.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            if (PlayerReach.Misread($"chapter {chapter.ChapterId}'s card title", chapter.Title, expected) is { } chapterTitle)
            {
                return chapterTitle;
            }
        }

        if (Shown<ShopPopup>(ShopPopup.PopupName) is { } shop)
        {
            foreach (var item in shop.Items)
            {
                // An item without settings or a price is not skipped: its button is expected to
                // show no text.
                var price = item.Settings?.Buying.Price?.GetBtnText() ?? string.Empty;
                if (PlayerReach.Misread("a shop item's price button", item.PriceText, price) is { } priceWrong)
                {
                    return priceWrong;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Finds the last opened popup of that name, and only if it is a T, fully open and active in
    /// the scene. One in another state gives null, so its checks wait for a later rest.
    /// </summary>
    private static T? Shown<T>(string name)
        where T : Popup =>
        Game.Popups.FindLastOpened(name) is T { State: PopupState.Open, GameObject.ActiveInHierarchy: true } popup ? popup : null;

    /// <summary>
    /// The text's key is the popup's name plus "_Title", so a renamed popup needs its text renamed
    /// too. For level 12, "Level [number]" becomes "Level 12".
    /// </summary>
    private static string LevelTitle(string popupName, int level) =>
        Game.Texts.Get(popupName + "_Title").Replace("[number]", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private static string? MisreadCounter(string what, CurrencyPanel panel, int value) =>
        panel.GameObject is { ActiveInHierarchy: true } ? Misread(what, panel.TmpCount, panel.CounterEffect, value) : null;

    /// <summary>
    /// Null means "nothing wrong to report", which covers a missing or hidden label and a counter
    /// whose tween still runs. Otherwise the match is exact: for 1200 a label of "1,200" is a
    /// misreading.
    /// </summary>
    private static string? Misread(string what, Label? label, TmpCounterEffect counter, int value)
    {
        if (label is not { SceneObject.ActiveInHierarchy: true } || counter.Tween is { Active: true })
        {
            return null;
        }

        var expected = value.ToString(CultureInfo.InvariantCulture);
        return label.Text == expected ? null : $"{what} reads \"{label.Text}\" while the game holds {expected}";
    }

    /// <summary>
    /// Unlike the currency counters, the lives are compared with no wait for a running effect. The
    /// timer has two valid forms: with 5 of 5 lives it must show the "full" text, with 4 of 5 a
    /// countdown such as 12:30.
    /// </summary>
    private static string? MisreadLives(LivesPanel panel)
    {
        if (panel.GameObject is not { ActiveInHierarchy: true })
        {
            return null;
        }

        if (panel.TmpCount is { SceneObject.ActiveInHierarchy: true } count && count.Text != Game.Lives.Count.ToString(CultureInfo.InvariantCulture))
        {
            return $"the lives counter reads \"{count.Text}\" while the player has {Game.Lives.Count} lives";
        }

        if (panel.TmpTimer is { SceneObject.ActiveInHierarchy: true } timer)
        {
            // Lives above the maximum count as full too.
            var full = Game.Lives.Count >= Game.Lives.Settings.MaxCount;
            var reads = full ? timer.Text == Game.Texts.Get(LivesPanel.TextFull) : Countdown.IsMatch(timer.Text);
            if (!reads)
            {
                return $"the lives timer reads \"{timer.Text}\" with {Game.Lives.Count} of {Game.Lives.Settings.MaxCount} lives";
            }
        }

        return null;
    }

    /// <summary>
    /// Works on the scene tree, finding labels by their objects' names. A name that is not found
    /// skips its check without a fault, so renaming "Title" or "ChapterPercent" in the popup must
    /// be followed here.
    /// </summary>
    private static string? MisreadQuests(SceneObject popup)
    {
        if (popup.FindDeep("Title")?.GetComponent<Label>() is { } title && title.Text != Game.Texts.Get(QuestsPopup.TitleKey))
        {
            return $"the quests popup's title reads \"{title.Text}\"";
        }

        var chapter = Game.Chapters.FindFirstNotCompleted();
        if (chapter > 0 && popup.FindDeep("ChapterPercent")?.GetComponent<Label>() is { SceneObject.ActiveInHierarchy: true } percent)
        {
            // The cast cuts the fraction off instead of rounding: a progress of 0.666 is expected
            // as 66%, not 67%.
            var expected = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(Game.Chapters.CalcProgress(chapter) * 100f));
            if (percent.Text != expected)
            {
                return $"the quests popup's chapter percent reads \"{percent.Text}\" while chapter {chapter} stands at {expected}";
            }
        }

        var rows = new List<QuestsPopupItem>();
        popup.GetComponentsInChildren(rows);
        foreach (var row in rows)
        {
            // A row counts only if it is active itself and in the scene, and has both a price and
            // a buy label; the first wrong one ends the search.
            if (row is { Active: true, Quest.Price: { } price, BtnBuy.Text.TmpText: { } buy } && row.SceneObject.ActiveInHierarchy && buy.Text != price.GetBtnText())
            {
                return $"quest {row.Quest.Id}'s buy button reads \"{buy.Text}\", its price says \"{price.GetBtnText()}\"";
            }
        }

        return null;
    }
}
