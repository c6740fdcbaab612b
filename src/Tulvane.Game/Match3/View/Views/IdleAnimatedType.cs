namespace Tulvane.Match3.View.Views;

/// <summary>What idle animation an item view may play now.</summary>
public enum IdleAnimatedType
{
    NONE = 0,
    COMMON = 1,
    VIP = 2,
}
