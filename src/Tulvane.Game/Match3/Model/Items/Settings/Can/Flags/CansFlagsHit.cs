namespace Tulvane.Match3.Model.Items.Settings.Can.Flags;

/// <summary>One bit group of <see cref="Cans"/>, which hits reach an item and which pass on; the flag at list position k has the value 2^k.</summary>
[Flags]
public enum CansFlagsHit : uint
{
    NONE = 0,
    HIT_NEIGHBORS = 1,
    HIT_SAND = 2,
    HIT_WATER = 4,
    HIT_BY_ANY_SUN = 8,
    HIT_BY_SUN = 16,
    HIT_BY_NEIGHBOR_DEATH = 32,
    HIT_BY_NEIGHBOR_MATCH = 64,
    HIT_AFTER_NEIGHBOR_MATCH = 128,
    HIT_BY_RECEIVER = 256,
    HIT_BY_NIGHT_JAR = 512,
    HIT_SNOW = 1024,
    HIT_LOACH = 2048,
    HIT_BY_GNOME = 4096,
    HIT_GNOME = 8192,
    HIT_BY_SNAIL = 16384,
    HIT_BY_CATERPILLAR = 32768,
    HIT_BY_TRUCK = 65536,
    HIT_BY_VOLCANO = 131072,
    HIT_BY_LIGHT = 262144,
    HIT_BY_TRAIN = 524288,
}
