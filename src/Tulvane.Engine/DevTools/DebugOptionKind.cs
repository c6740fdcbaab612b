/*
 * Decides which DebugOption calls fit an option: the number pair, the switch pair or Press.
 */
namespace Tulvane.Engine.DevTools;

public enum DebugOptionKind
{
    Number = 0,
    Switch = 1,
    Button = 2,
}
