namespace Tulvane.Map.World.Settings;

/// <summary>The <c>Zoom</c> object of the world settings; the two zoom values are factors of the base camera size.</summary>
public sealed class WorldZoomSettingsJson
{
    public float MaxZoomCamera { get; set; }

    public float MinZoomCamera { get; set; }

    public float MouseSpeed { get; set; }

    public float TouchSpeed { get; set; }

    public float TouchSensitive { get; set; }

    public bool IsFree { get; set; }

    public bool IsActive { get; set; }
}
