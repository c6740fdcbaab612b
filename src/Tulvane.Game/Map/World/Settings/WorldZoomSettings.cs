using Tulvane.App;
using Tulvane.Engine.Core;

namespace Tulvane.Map.World.Settings;

/// <summary>
/// How far the map may be zoomed. <see cref="MaxZoomCamera"/> and <see cref="MinZoomCamera"/> are camera sizes (half
/// heights): the base size 3.25 divided by the file's factors, so <see cref="MaxZoomCamera"/> is the smallest size the
/// pinch may reach and <see cref="MinZoomCamera"/> the largest. A factor that is not above 0 would give no limit: it is
/// logged and read as 1.
/// </summary>
public sealed class WorldZoomSettings
{
    public float MaxZoomCamera { get; private set; } = Game.DefaultCameraSize;

    public float MinZoomCamera { get; private set; } = Game.DefaultCameraSize;

    public float MouseSpeed { get; private set; }

    public float TouchSpeed { get; private set; }

    public float TouchSensitive { get; private set; }

    public bool IsFree { get; private set; }

    public bool IsActive { get; private set; }

    public void Init(WorldZoomSettingsJson json)
    {
        MaxZoomCamera = Game.DefaultCameraSize / Factor(json.MaxZoomCamera, nameof(json.MaxZoomCamera));
        MinZoomCamera = Game.DefaultCameraSize / Factor(json.MinZoomCamera, nameof(json.MinZoomCamera));
        MouseSpeed = json.MouseSpeed;
        TouchSpeed = json.TouchSpeed;
        TouchSensitive = json.TouchSensitive;
        IsFree = json.IsFree;
        IsActive = json.IsActive;
    }

    private static float Factor(float value, string key)
    {
        if (value > 0f && float.IsFinite(value))
        {
            return value;
        }

        Log.Error($"{WorldSettings.SettingsFile}: Zoom.{key} must be above 0, got {value}; 1 is used");
        return 1f;
    }
}
