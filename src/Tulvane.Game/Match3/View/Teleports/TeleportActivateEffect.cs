using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Effects;

namespace Tulvane.Match3.View.Teleports;

/// <summary>
/// TELEPORT_ACTIVATE, started by the chips' fall when a chip comes out of the exit in the cell of the given linear
/// index: the teleport sound, the activation of the entrance and then of the exit; completes (its critical point)
/// on the next tick, so it holds the turn for one frame at most.
/// </summary>
public sealed class TeleportActivateEffect : Effect, IItemIdEffect
{
    public const string SoundTeleport = "m3_drop_teleport_sound";

    private Action? _complete;

    public TeleportView? ViewTpFrom { get; private set; }

    public TeleportView? ViewTpTo { get; private set; }

    /// <summary>Plays the activation of the pair; an end drawn by something other than a teleport view is logged and left still.</summary>
    public void Start(int cellIndex)
    {
        PlaySound(SoundTeleport);
        if (FieldView?.Cells.Find(cellIndex)?.GetItemView(ItemType.TELEPORT_FROM) is { } from)
        {
            ViewTpFrom = from as TeleportView;
            if (ViewTpFrom is null)
            {
                Log.Error($"TeleportActivateEffect: the exit in cell {cellIndex} is not drawn by a TeleportView");
            }
            else if (FieldView.Cells.Find(ViewTpFrom.LinkCellIndex)?.GetItemView(ItemType.TELEPORT_TO) is { } to)
            {
                ViewTpTo = to as TeleportView;
                if (ViewTpTo is null)
                {
                    Log.Error($"TeleportActivateEffect: the entrance in cell {ViewTpFrom.LinkCellIndex} is not drawn by a TeleportView");
                }
            }
        }

        ViewTpTo?.PlayActivationAnim();
        ViewTpFrom?.PlayActivationAnim();
        After(0f, _complete ??= Complete);
    }

    protected internal override void Clear()
    {
        ViewTpFrom = null;
        ViewTpTo = null;
        base.Clear();
    }
}
