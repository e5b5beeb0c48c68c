namespace Corvale.Game.Content.Popups;

/// <summary>The two button looks: primary caramel with cream text, secondary latte with espresso text.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
}
