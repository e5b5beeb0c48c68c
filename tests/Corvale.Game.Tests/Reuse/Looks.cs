using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Orders;

namespace Corvale.Game.Tests.Reuse;

/// <summary>
/// Everything a player could see of an object tree, and what its pieces are, as text: so an object used again
/// can be compared with a new one, frame by frame.
/// </summary>
internal static class Looks
{
    /// <param name="world">With the world rectangle, for objects that stand in the same place; without it, only
    /// what the object sets itself (two cups on two stations).</param>
    public static string Of(GameObject go, bool world = true, bool top = true)
    {
        var r = go.Rect;
        var parts = new List<string>
        {
            go.Name, $"{go.ActiveInHierarchy}", top ? $"{go.SiblingIndex == go.Parent!.ChildCount - 1}" : $"{go.SiblingIndex}",
            $"{r.AnchorMin}{r.AnchorMax}{r.OffsetMin}{r.OffsetMax}{r.Pivot}{r.LocalOffset}{r.LocalScale}{r.Rotation}",
        };
        if (world)
        {
            parts.Add($"{r.WorldRect}");
        }
        foreach (var c in go.Components)
        {
            parts.Add(c switch
            {
                Image i => $"Image {i.Sprite?.Name} {i.Color} {i.DrawWithoutSprite} {i.PreserveAspect} {i.RaycastTarget} {i.Type} {i.FillAmount} {i.Enabled}",
                Label l => $"Label {l.Text} {l.Font} {l.FontSize} {l.BestFit} {l.MinFontSize} {l.Color} {l.Alignment} {l.UpperCase} {l.WordWrap} {l.Enabled}",
                CanvasGroup g => $"Group {g.Alpha} {g.BlocksRaycasts} {g.Interactable} {g.Enabled}",
                PatienceRing p => $"Ring {p.FillAmount} {p.Color} {p.TrackColor}",
                Animator a => $"Animator {a.CurrentStateName} {a.NormalizedTime} {a.GetBool(Game.Rules.CorvaleConstants.PLAY_TRIGGER)}",
                IngredientController i => $"Ingredient {i.Model.Ingredient} {i.View.IsDisabled}",
                OrderController o => $"Order {o.Enabled} {o.Model.ClientName} {o.Model.ExpirationTime} {string.Join(",", o.Model.Ingredients)} " +
                                     $"{o.ElapsedTime} {o.IsExpired} {o.IsDelivered}",
                CoffeeCupController cup => $"Cup {cup.IsBrewing} {cup.IsWasted} {cup.PerfectCoffee} {cup.BrewTimer} {cup.Model.CupSize} " +
                                           $"{string.Join(",", cup.Model.IngredientList)} {cup.View.CoffeeHeight}",
                _ => $"{c.GetType().Name} {c.Enabled}",
            });
        }
        // What waits hidden (spare pieces, a shut part) shows once it is shown again, and is compared then.
        if (go.ActiveSelf)
        {
            parts.AddRange(go.Children.Select(c => "[" + Of(c, world, false) + "]"));
        }
        return string.Join(" ", parts);
    }
}
