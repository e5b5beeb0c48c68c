using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Floor;

/// <summary>The picture of one machine piece.</summary>
public class CoffeeMachinePartView : Component
{
    private Image _machinePartImage = null!;

    public Image MachinePartImage => _machinePartImage;

    internal void WirePart(Image machinePartImage) => _machinePartImage = machinePartImage;
}
