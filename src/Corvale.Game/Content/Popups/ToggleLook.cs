using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;

namespace Corvale.Game.Content.Popups;

/// <summary>Gives a toggle's caption the ink that reads on its current face: cream when on (caramel), espresso when off.</summary>
public sealed class ToggleLook : Component
{
    public Toggle? Toggle { get; set; }
    public Label? Caption { get; set; }
    public Color OnInk { get; set; } = Palette.Cream;
    public Color OffInk { get; set; } = Palette.Espresso;

    protected override void LateUpdate()
    {
        if (Toggle != null && Caption != null)
        {
            Caption.Color = Toggle.IsOn ? OnInk : OffInk;
        }
    }
}
