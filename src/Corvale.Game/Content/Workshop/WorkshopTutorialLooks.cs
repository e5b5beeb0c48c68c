using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Content.Tutorial;
using static Corvale.Game.Content.Tutorial.TutorialStepLook;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Workshop;

/// <summary>
/// What the workshop's two tutorial messages light up: the greyed station's "+" that buys the second station,
/// then the machine that now has it.
/// </summary>
public static class WorkshopTutorialLooks
{
    /// <summary>Beside the machine on the left, as in the shift.</summary>
    public static readonly Vector2 Left = new(40, 290);

    public static IReadOnlyDictionary<TutorialSteps, TutorialStepLook> Create() => new Dictionary<TutorialSteps, TutorialStepLook>
    {
        [TutorialSteps.SecondOrder] = new(Left, [Around(BuildButton)]),
        [TutorialSteps.End] = new(Left, [Around(Machine)]),
    };

    private static GameObject? BuildButton() => Host.Current.World.FindFirst<Game.Floor.CoffeeMachineController>()?.PurchaseButton?.GameObject;

    private static GameObject? Machine() => Host.Current.World.FindFirst<Game.Floor.CoffeeMachineController>()?.MachineParent;
}
