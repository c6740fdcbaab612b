namespace Tulvane.Online.Statistics;

/// <summary>The currency of a real-money payment, as the statistics server numbers it.</summary>
public enum ZorvStatisticsCurrency
{
    None = 0,
    Dollar = 1,
    Euro = 2,
}
