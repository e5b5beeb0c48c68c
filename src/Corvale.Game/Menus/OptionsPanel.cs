namespace Corvale.Game.Menus;

/// <summary>The panels of the options screen.</summary>
public enum OptionsPanel
{
    Sounds,
    Credits,
    Settings,
    Controls,
}
