using Tulvane.Match3.Rules.Bridges;

namespace Tulvane.Match3.Rules.Session;

/// <summary>
/// The level host's hold on the interface: blocking takes the interface bridge's block and one count of the pointer
/// lock, at most once however often the host blocks; unblocking gives both back only while held. The host blocks from
/// the field's construction until play starts and during every turn.
/// </summary>
public sealed class Match3InterfaceBlock
{
    private readonly IMatch3Bridge _bridge;

    internal Match3InterfaceBlock(IMatch3Bridge bridge) => _bridge = bridge;

    /// <summary>The host has blocked the interface and locked the pointer.</summary>
    public bool Held { get; private set; }

    public void Block()
    {
        if (Held)
        {
            return;
        }

        Held = true;
        var ui = _bridge.UIBridge;
        ui.BlockInterface();
        ui.LockMouse();
    }

    public void Unblock()
    {
        if (!Held)
        {
            return;
        }

        Held = false;
        var ui = _bridge.UIBridge;
        ui.UnblockInterface();
        ui.UnlockMouse();
    }
}
