namespace Tulvane.Ui.Popups.Saving;

/// <summary>Which copy of the saved game a choice stands for.</summary>
public enum ChooseSavingType
{
    /// <summary>The device copy.</summary>
    Local = 0,

    /// <summary>The game server's copy.</summary>
    Server = 1,
}
