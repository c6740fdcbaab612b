namespace Tulvane.Ui.Panels;

/// <summary>The screen edge a panel hides behind; <see cref="Auto"/> picks left or right from its anchors.</summary>
public enum PanelHidingAlign
{
    Auto = 0,
    Top = 1,
    Left = 2,
    Right = 3,
    Bottom = 4,
}
