namespace Tulvane.Story.Acts.MapActs;

/// <summary>Which way <see cref="ActViewAlphaEffect"/> fades.</summary>
public enum ActViewAlphaEffectStyle
{
    Appear = 0,
    Disappear = 1,
}
