using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;

namespace Corvale.Game.Content.Floor;

/// <summary>
/// The cup, filling its holder: the coffee in a mask of the glass's shape, the cut-out over it, the glass on
/// top, the pour and steam while it brews, and the ingredient icons in a column to its left.
/// </summary>
public static class CoffeeCupTemplate
{
    /// <summary>Large enough to tell the ingredients apart, three stacked beside the cup.</summary>
    public const float IconSize = 48f;

    public static readonly Template Create = parent =>
    {
        var root = FloorUi.Fill("CoffeeCup", parent);
        var icons = FloorUi.Node("Ingredients", root, -IconSize - 4, 16, IconSize, 3 * IconSize + 8);
        var column = icons.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 4;
        column.ChildAlignment = Engine.Drawing.TextAlign.Top;
        // Taps on the icons go to the station behind them.
        icons.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var maskObject = FloorUi.Fill("Mask", root);
        var mask = FloorUi.Picture(maskObject, null);
        maskObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var coffeeObject = FloorUi.Fill("Coffee", maskObject);
        var coffee = FloorUi.Picture(coffeeObject, FloorArt.Coffee);
        coffee.Type = ImageType.Filled;
        coffee.FillMethod = FillMethod.Vertical;
        coffee.FillOrigin = FillOrigin.Bottom;

        var cutout = FloorUi.Picture(FloorUi.Fill("Cutout", root), null);
        var animator = Pour(root, coffee);
        var cup = FloorUi.Picture(FloorUi.Fill("Cup", root), null, takesTaps: true);

        var model = root.AddComponent<CoffeeCupModel>();
        var view = root.AddComponent(new CoffeeCupView
        {
            IngredientTemplate = IngredientTemplate.Icon(IconSize),
            IngredientsParent = icons,
            CupImage = cup,
            CupMask = mask,
            Coffee = coffee,
            Cutout = cutout,
            CoffeeAnimator = animator,
        });
        root.AddComponent<CoffeeCupController>().Wire(view, model);
        return root;
    };

    /// <summary>The stream from the spout above and three steam wisps, shown while "Play" is set.</summary>
    private static Animator Pour(GameObject cup, Image coffee)
    {
        var pour = FloorUi.Fill("Pour", cup);
        var stream = FloorUi.Picture(FloorUi.Node("Stream", pour, 39, 2, 14, 110), FloorArt.Pour);
        var wisps = new GameObject[3];
        for (int i = 0; i < wisps.Length; i++)
        {
            wisps[i] = FloorUi.Node("Steam", pour, 20 + i * 28, -6, 30, 68);
            FloorUi.Picture(wisps[i], FloorArt.Steam);
        }
        var animator = pour.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.Scaled;
        animator.AddMotion(new PourMotion(coffee, stream, wisps));
        return animator;
    }
}
