using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Floor;

/// <summary>The picture of one machine piece.</summary>
public class CoffeeMachinePartView : Component
{
    public required Image MachinePartImage { get; init; }
}
