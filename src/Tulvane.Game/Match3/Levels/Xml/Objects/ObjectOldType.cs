namespace Tulvane.Match3.Levels.Xml.Objects;

/// <summary>The kinds of the old object catalogue that legacy XML levels number their things by.</summary>
public enum ObjectOldType
{
    COLOR = 0,
    TIMER = 1,
    BLOCK = 2,
    BONUS = 3,
    OBJECT = 4,
}
