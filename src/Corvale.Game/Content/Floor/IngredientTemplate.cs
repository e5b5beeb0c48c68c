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
        return Ingredient(go, image);
    };

    /// <summary>Colour of the disc behind each pantry icon.</summary>
    public static readonly Engine.Drawing.Color PlateColor = Art.Palette.Cream;

    /// <summary>
    /// The pantry's icon: the picture on a light disc, which takes the taps, so chocolate, cinnamon and the
    /// other dark ingredients read on the dark cabinet behind the shelf.
    /// </summary>
    public static Template PantryIcon(float size) => parent =>
    {
        var go = FloorUi.Node("Ingredient", parent, 0, 0, size, size);
        var plate = FloorUi.Picture(go, FloorArt.PantryPlate, takesTaps: true);
        plate.Color = PlateColor;
        return Ingredient(go, FloorUi.Picture(FloorUi.Fill("Picture", go, size * 0.1f), null));
    };

    private static GameObject Ingredient(GameObject go, Engine.Ui.Image picture)
    {
        picture.PreserveAspect = true;
        var model = go.AddComponent<IngredientModel>();
        var view = go.AddComponent(new IngredientView { Image = picture });
        go.AddComponent<IngredientController>().Wire(view, model);
        return go;
    }
}
