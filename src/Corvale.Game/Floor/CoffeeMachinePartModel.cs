using Corvale.Engine.Core;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>Which kind of machine piece this is, and whose room's machine it belongs to.</summary>
public class CoffeeMachinePartModel : Component
{
    private CoffeeMachineParts _part;

    public CoffeeMachineParts Part => _part;

    /// <summary>The room, by index in the profile's room list.</summary>
    public int RoomIndex { get; set; }

    internal void SetPart(CoffeeMachineParts part) => _part = part;
}
