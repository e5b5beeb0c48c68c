using Corvale.Engine.Core;
using Corvale.Game.Floor;

namespace Corvale.Game.Content.Floor;

/// <summary>The ingredient icon: in the pantry, in a cup and on an order card, at different sizes.</summary>
public static class IngredientTemplate
{
    public static Template Icon(float size) => parent =>
    {
        var go = FloorUi.Node("Ingredient", parent, 0, 0, size, size);
        var image = FloorUi.Picture(go, null, takesTaps: true);
        image.PreserveAspect = true;
        var model = go.AddComponent<IngredientModel>();
        var view = go.AddComponent(new IngredientView { Image = image });
        go.AddComponent<IngredientController>().Wire(view, model);
        return go;
    };
}
