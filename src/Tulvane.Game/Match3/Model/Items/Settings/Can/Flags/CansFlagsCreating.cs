namespace Tulvane.Match3.Model.Items.Settings.Can.Flags;

/// <summary>One bit group of <see cref="Cans"/>, what may be created in a cell; the flag at list position k has the value 2^k.</summary>
[Flags]
public enum CansFlagsCreating : ushort
{
    NONE = 0,
    CREATE_BONUS = 1,
    CREATE_COCOON = 2,
    CREATE_NIGHT_JAR = 4,
    CREATE_SNOW = 8,
    CREATE_SOAP_BUBBLE = 16,
    CREATE_GNOME_BOX = 32,
    CREATE_LUMP_STONE = 64,
    CREATE_HONEY = 128,
    CREATE_BALLOON = 256,
    CREATE_VOLCANO_ROCK = 512,
    CREATE_CANDY = 1024,
    CREATE_LADYBUG = 2048,
    CREATE_ICE = 4096,
    CREATE_PREMATCH_BOOSTER = 8192,
}
