using Tulvane.App;
using Tulvane.Engine.DevTools;

namespace Tulvane.Ui.Cheats;

/// <summary>The console's command that buys a store item by its purchase name.</summary>
public sealed class PaymentConsoleCommands
{
    [ConsoleCommand("buy", "Buy item from store", 1, 1)]
    public void Buy(ConsoleOutput output, string name)
    {
        output.WriteLine("Start process payment for item: {0}", name);
        Game.Purchases.Execute(name, success => output.WriteLine("Payment for item {0} finished: {1}", name, success ? "true" : "false"));
    }
}
