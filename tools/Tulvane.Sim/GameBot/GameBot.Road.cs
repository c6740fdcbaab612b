using Tulvane.App;
using Tulvane.Map;
using Tulvane.Map.Locations.Cartoons;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Session;
using Tulvane.Ui;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Panels;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Sim.GameBot;

// The road a player takes: the map, the level, the popups, and the taps that move between them.
public sealed partial class GameBot
{
    private bool Act()
    {
        if (Game.Dialogues.IsActive)
        {
            return OnDialogue();
        }

        if (TutorialReach.Active)
        {
            return OnTutorial();
        }

        var popup = PlayerReach.TopPopup();
        if (popup is not null)
        {
            return OnPopup(popup);
        }

        switch (Game.Locations.Current)
        {
            case IntroCartoon:
                return Tap(PlayerReach.ComicSkip);
            case Kv27:
                return OnMap();
            case Match3Location location when location.Match3Game is { } host:
                return OnLevel(host);
            default:
                return false;
        }
    }

    private bool OnMap()
    {
        if (Game.Levels.NumCompleted >= _levels)
        {
            // The last level is won and the map is back at rest: the run is over.
            _done = true;
            return true;
        }

        if (RestartEvery > 0 && Game.Levels.NumCompleted >= _lastRestartAt + RestartEvery)
        {
            _lastRestartAt = Game.Levels.NumCompleted;
            Restart();
            return true;
        }

        if (_questsPopup && Game.Gems.Count != _questsTriedAtGems && QuestAffordable())
        {
            // A quest the gems pay for: the player buys it at once, through the quests popup.
            if (!Tap(PlayerReach.MapQuests))
            {
                return false;
            }

            _questsTriedAtGems = Game.Gems.Count;
            return true;
        }

        if (Game.Lives.Count <= 0)
        {
            // No life left: the player waits for one to come back, on the real clock, not in frames.
            var seconds = Math.Max(1, Game.Lives.GetRecoverSecsLeft() + 1);
            Report.LifeWaits++;
            Report.SecondsWaitedForLives += seconds;
            _clock.Advance(seconds);
            Frame();
            return true;
        }

        _winCounted = false;
        return Tap(PlayerReach.MapPlay);
    }

    // A tutorial is on screen: the player does what it asks, through the hole in its shadow; one that asks for
    // nothing a player can do is left waiting, and the hang watch reports it.
    private bool OnTutorial()
    {
        if (!TutorialReach.TryGetAction(out var action))
        {
            return false;
        }

        Report.TutorialActions++;
        if (action.IsSwap)
        {
            _hands.Drag(action.From, action.To);
        }
        else
        {
            _hands.Tap(action.From);
        }

        return true;
    }

    // A booster taken from the panel waits for its cells: the player taps the first cells it accepts.
    private bool ApplySelectedBooster(Match3Game host)
    {
        var boosters = host.Boosters;
        if (boosters is null || !boosters.IsActive() || boosters.SelectedBooster is not { } booster)
        {
            return false;
        }

        // A booster of two points (the glove) takes a second cell beside the first whose chip differs from the first's:
        // never the cell just tapped, nor one it would not swap with (the taps would go back and forth for ever).
        var cells = host.Logic!.Field.Cells;
        var first = booster is BoosterReplacement { SelectPoint: { } selected } ? cells.Find(selected) : null;
        foreach (var cell in cells.ListLinear)
        {
            if (first is not null && (!first.Indexes.IsNearPoint(cell.Indexes) || first.Chip is not { } a || cell.Chip is not { } b || (a.Color == b.Color && a.Type == b.Type)))
            {
                continue;
            }

            if (booster.CanSetExecutePoint(cell.Indexes) && !(_lastBoosterCell is { } last && last.I == cell.Indexes.I && last.J == cell.Indexes.J))
            {
                _lastBoosterCell = new Util.IndexPoint(cell.Indexes);
                _hands.Tap(PlayerReach.CellPoint(host, cell.Indexes.I, cell.Indexes.J));
                return true;
            }
        }

        Fault($"level {host.Data?.LevelNumber}: the booster taken accepts no cell");
        return false;
    }

    private bool OnLevel(Match3Game host)
    {
        var logic = host.Logic;
        if (logic is null)
        {
            return false;
        }

        if (logic.Won)
        {
            // The bonus moves play out; a player taps to skip them.
            if (++_wonFrames % (int)(LastBlastTapSeconds * 60) == 0)
            {
                _hands.Tap(_game.Host.World.ScreenSize / 2f);
                return true;
            }

            return false;
        }

        _wonFrames = 0;
        if (!host.IsIdle || logic.Lost)
        {
            return false;
        }

        if (ApplySelectedBooster(host))
        {
            return true;
        }

        _lastBoosterCell = null;

        if (!ReferenceEquals(host, _botHost) || _levelBot is null)
        {
            _botHost = host;
            _levelBot = new LevelBot(host, LevelBotKind.Hint, Seed);
        }

        if (_levelBot.ChooseMove() is not { } move)
        {
            Fault($"level {host.Data?.LevelNumber}: the calm field offers no move");
            return false;
        }

        var from = PlayerReach.CellPoint(host, move.From.I, move.From.J);
        var to = PlayerReach.CellPoint(host, move.To.I, move.To.J);
        var steps = logic.Field.Steps.CountLeft;
        _hands.Drag(from, to);
        if (host.IsIdle && logic.Field.Steps.CountLeft == steps)
        {
            Fault($"level {host.Data?.LevelNumber}: the drag {move.From} -> {move.To} from {from} to {to} started no turn");
        }

        return true;
    }

    private bool OnPopup(string popup)
    {
        var root = PlayerReach.FindShown(popup)!;
        switch (popup)
        {
            case LevelStartPopup.PopupName:
                return Tap(PlayerReach.PopupOk, root) && Count(() => Report.LevelsStarted++);
            case LevelWinPopup.PopupName:
                if (!_winCounted && Game.Locations.Match3.Match3Game?.Logic is { } won)
                {
                    _winCounted = true;
                    Report.Stars[Game.Locations.Match3.Data.LevelNumber] = won.Field.FieldScore.CountStars;
                }

                return TapDimmingLayer();
            case LevelLosePopup.PopupName:
                if (Game.Levels.Settings.BuyMoves.Price is { } price && price.CanSpend())
                {
                    return Tap(PlayerReach.BuyMoves, root) && Count(() => { Report.LevelsLost++; Report.MovesBought++; });
                }

                return Tap(PlayerReach.GiveUp, root) && Count(() => { Report.LevelsLost++; Report.GaveUp++; });
            case LevelLoseNoSwapPopup.PopupName:
                return Tap(PlayerReach.GiveUp, root) && Count(() => { Report.LevelsLost++; Report.GaveUp++; });
            case LevelReplayPopup.PopupName:
                return Game.Lives.Count > 0
                    ? Tap(PlayerReach.PopupOk, root) && Count(() => Report.LevelsStarted++)
                    : Tap(PlayerReach.PopupClose, root);
            case BtnQuestsPanel.QuestsPopupName:
                return OnQuestsPopup(root);
            case ChapterPopup.PopupName:
                // The chapter's card: whoever opened it closes it; the player watches.
                return false;
            default:
                // Another popup (a booster's introduction and the like): the player goes on by its own button.
                Report.OtherPopups.Add(popup);
                return PlayerReach.FindShown(root, PlayerReach.PopupOk) is not null ? Tap(PlayerReach.PopupOk, root)
                    : PlayerReach.FindShown(root, PlayerReach.PopupClose) is not null ? Tap(PlayerReach.PopupClose, root)
                    : TapDimmingLayer();
        }
    }

    // A dialogue over the screen: the player reads the line and taps beside the bubble for the next one.
    private bool OnDialogue()
    {
        if (Game.Dialogues.Dialogue is not { IsShown: true, IsHiding: false })
        {
            return false;
        }

        Report.DialogueLines++;
        return TapDimmingLayer();
    }

    // Counts what a tap did; true, so it chains after the tap.
    private bool Count(Action count)
    {
        count();
        _levelBot = null;
        return true;
    }

    private bool Tap(string button, Engine.Scene.SceneObject? inside = null)
    {
        if (PlayerReach.Reach(button, inside, out var point) is { } why)
        {
            // A button may still be sliding in or under a fading layer: the player waits, but not for ever.
            if (_tapBlockedFrames == 0)
            {
                Trace?.WriteLine($"{_frames,8} waiting: {why}");
            }

            if (++_tapBlockedFrames > TapWaitSeconds * 60)
            {
                Fault($"on {_signature}: {why} for {TapWaitSeconds} s");
            }

            return false;
        }

        // A player taps a button once it has stopped moving (a panel slides in before it listens).
        if (button != _reachButton || point != _reachPoint)
        {
            (_reachButton, _reachPoint, _reachStill) = (button, point, 0);
            return false;
        }

        if (++_reachStill < StillFrames)
        {
            return false;
        }

        Trace?.WriteLine($"{_frames,8} tap {button}");
        _tapBlockedFrames = 0;
        _reachButton = string.Empty;
        _hands.Tap(point);
        return true;
    }

    // A tap beside the popup, on its dimming layer.
    private bool TapDimmingLayer()
    {
        if (PlayerReach.ReachDimmingLayer() is { } why)
        {
            Fault($"on {_signature}: {why}");
            return false;
        }

        Trace?.WriteLine($"{_frames,8} tap the dimming layer");
        _hands.Tap(PlayerReach.DimmingLayerPoint);
        return true;
    }

    // Buys the first quest the gems pay for: the rows' buy buttons are tried in turn until one spends gems; without one
    // the popup is closed, not to be opened again before the gems change.
    private bool OnQuestsPopup(Engine.Scene.SceneObject root)
    {
        var rows = PlayerReach.FindAllShown(root, PlayerReach.QuestBuy);
        if (!QuestAffordable() || _questRow >= rows.Count)
        {
            _questRow = 0;
            _questsTriedAtGems = Game.Gems.Count;
            return Tap(PlayerReach.PopupClose, root);
        }

        var row = rows[_questRow++];
        if (PlayerReach.Reach(row, out var point) is { } why)
        {
            // A row scrolled out of the list's view: the next one is tried.
            Trace?.WriteLine($"{_frames,8} quest row {_questRow - 1}: {why}");
            return true;
        }

        Trace?.WriteLine($"{_frames,8} tap quest row {_questRow - 1}");
        _hands.Tap(point);
        return true;
    }

    // A quest not yet completed, started or ready to start, whose price the gems pay.
    private static bool QuestAffordable() =>
        Game.Quests.Settings.GetAll().Any(q => !Game.Quests.Completed(q.Id) && (Game.Quests.IsActive(q.Id) || q.IsAccessEnabled()) && q.Price?.CanSpend() == true);
}
