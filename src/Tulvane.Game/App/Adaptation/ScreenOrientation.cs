namespace Tulvane.App.Adaptation;

/// <summary>How the screen is turned. <see cref="AutoRotation"/> is a setting, never a reported orientation.</summary>
public enum ScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
