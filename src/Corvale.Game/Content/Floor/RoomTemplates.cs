/*
 * Builds a café room from nested templates. Room and ShiftRoom make just a screen-sized object
 * whose controller receives a FloorPieces set; the templates in that set build the machine,
 * pantry, price board, decorations, clock and cash display. A piece takes its place from
 * RoomLayout, creates its pictures and labels, and then hands them to its own controller. The
 * clock is split in two, its decoration in Designer and its moving parts in Clock, and both halves
 * must be scaled alike.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Floor;
using Corvale.Game.Shell.Terms;

namespace Corvale.Game.Content.Floor;

/// <summary>A café room and the parts it makes: decorations, pantry, clock, cash display and price board.</summary>
public static class RoomTemplates
{
    /// <summary>Term keys of the price board's headers.</summary>
    public const string SmallTerm = "PRICE_SMALL";
    public const string MediumTerm = "PRICE_MEDIUM";
    public const string LargeTerm = "PRICE_LARGE";

    /// <summary>
    /// Must stay above ShiftPieces, Room and ShiftRoom: static fields are initialised in textual
    /// order, and those three depend on this value. The pieces taken from this class are
    /// properties, so they need no field set before them.
    /// </summary>
    public static readonly FloorPieces Pieces = new(MachineTemplates.Machine, Pantry, PriceBoard, Designer, Clock, Cash);

    /// <summary>What the shift's clock covers with its sign (the sign hangs right of the face), growing from its top left.</summary>
    public static readonly Shell.ControlArea ClockArea =
        new(new Rect(RoomLayout.Clock.X, RoomLayout.Clock.Y, RoomLayout.Sign.Right, RoomLayout.Clock.Height), System.Numerics.Vector2.Zero);

    /// <summary>The shift's pieces: the clock (with its decoration) follows the interface size.</summary>
    public static readonly FloorPieces ShiftPieces = Pieces with { Designer = DesignerOf(scaledClock: true), Clock = ClockOf(scaled: true) };

    public static readonly Template Room = RoomOf(Pieces);
    public static readonly Template ShiftRoom = RoomOf(ShiftPieces);

    private static Template RoomOf(FloorPieces pieces) => parent =>
    {
        // One screen of the café; the scene's room manager places rooms side by side.
        var go = FloorUi.Node("CoffeeRoom", parent, 0, 0, Host.VirtualWidth, Host.VirtualHeight);
        go.AddComponent(new CoffeeRoomController { Pieces = pieces });
        return go;
    };

    public static Template Pantry => parent =>
    {
        // The row is 1200 wide: eight icons take 8 * 104 + 7 * 40 = 1112 and fit, while nine would
        // need 1256.
        var go = At("Pantry", parent, RoomLayout.PantryRow);
        var row = go.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = RoomLayout.PantrySpacing;
        row.ChildAlignment = TextAlign.Bottom;
        go.AddComponent(new PantryController { IngredientTemplate = IngredientTemplate.PantryIcon(RoomLayout.PantryIconSize), PantryParent = go });
        return go;
    };

    /// <summary>Decorations in drawing order: wall, counter, then what hangs on the wall and stands on the counter.</summary>
    public static Template Designer => DesignerOf(scaledClock: false);

    private static Template DesignerOf(bool scaledClock) => parent =>
    {
        var go = FloorUi.Fill("Designer", parent);
        var wallpaper = FloorUi.Picture(At("Wallpaper", go, RoomLayout.Wall), null);
        wallpaper.Type = ImageType.Tiled;
        // The counter starts at 730 and the wall ends at 770, so the counter, made later, lies
        // over the wall's lowest 40 units. It has a fixed picture; the other decorations start
        // without one and go to the controller.
        FloorUi.Picture(At("Counter", go, RoomLayout.Counter), FloorArt.Counter);
        var clock = FloorUi.Picture(At("Clock", go, RoomLayout.Clock), null);
        ScaleClock(clock.GameObject, scaledClock);
        var priceBoard = FloorUi.Picture(At("PriceBoard", go, RoomLayout.PriceBoard), null);
        var desk = FloorUi.Picture(At("DeskDecoration", go, RoomLayout.DeskDecoration), null);
        var pantry = FloorUi.Picture(At("Pantry", go, RoomLayout.Shelf), null);
        go.AddComponent(new DesignerController
        {
            PriceBoard = priceBoard,
            DeskDecoration = desk,
            Wallpaper = wallpaper,
            Pantry = pantry,
            Clock = clock,
        });
        return go;
    };

    /// <summary>The moving parts over the clock decoration's face, and the sign beside it.</summary>
    public static Template Clock => ClockOf(scaled: false);

    private static Template ClockOf(bool scaled) => parent =>
    {
        var go = At("Clock", parent, RoomLayout.Clock);
        // Takes the same flag as the decoration in DesignerOf; if only one of the two were scaled,
        // the hands and the drawn face would no longer line up.
        ScaleClock(go, scaled);
        var centre = new System.Numerics.Vector2(ClockArt.FaceX / ClockArt.Size, ClockArt.FaceY / ClockArt.Size);
        var faceObject = new GameObject("Face", go);
        faceObject.Rect.Place(centre, System.Numerics.Vector2.Zero, new(2 * ClockArt.FaceRadius - 8, 2 * ClockArt.FaceRadius - 8));
        var face = FloorUi.Picture(faceObject, FloorArt.FaceFill);
        face.Type = ImageType.Filled;
        face.FillMethod = FillMethod.Radial360;
        face.FillOrigin = FillOrigin.Top;
        face.Clockwise = false;
        // Each hand's square is as wide as the face and centred on it, so a hand turned about its
        // middle stays pinned to the face's centre.
        GameObject Hand(string name, Sprite sprite)
        {
            var hand = new GameObject(name, go);
            hand.Rect.Place(centre, System.Numerics.Vector2.Zero, new(2 * ClockArt.FaceRadius, 2 * ClockArt.FaceRadius));
            FloorUi.Picture(hand, sprite);
            return hand;
        }
        var hours = Hand("HoursHand", FloorArt.HoursHand);
        var minutes = Hand("MinutesHand", FloorArt.MinutesHand);
        var seconds = Hand("SecondsHand", FloorArt.SecondsHand);
        // The sign's rectangle is relative to the clock, not the screen: its left edge lands at 36
        // + 214 = 250 and its right edge at 480. As a child of the clock it also grows with it.
        var sign = At("Sign", go, RoomLayout.Sign);
        var board = FloorUi.Picture(sign, FloorArt.SignBoard);
        var textObject = FloorUi.Node("Text", sign, 16, 36, RoomLayout.Sign.Width - 32, 60);
        var text = FloorUi.Text(textObject, "", 44, Palette.Cream);
        // No term is set here, unlike on the price board's headers; the label starts empty and
        // goes to the controller as OpenSignage.
        textObject.AddComponent<TermLabel>();
        go.AddComponent(new ClockController
        {
            OpenSignage = text,
            SignBoard = board,
            ClockTime = face,
            HoursHand = hours,
            MinutesHand = minutes,
            SecondsHand = seconds,
        });
        return go;
    };

    public static Template Cash => parent =>
    {
        var go = At("Cash", parent, RoomLayout.Cash);
        FloorUi.Picture(go, FloorArt.CashPlate);
        var label = FloorUi.Text(FloorUi.Node("Money", go, 70, 8, RoomLayout.Cash.Width - 84, RoomLayout.Cash.Height - 16), "0", 44, Palette.Espresso);
        go.AddComponent(new CashController { MoneyMade = label });
        return go;
    };

    /// <summary>The price labels over the price-board decoration; the board's skin places and styles them.</summary>
    public static Template PriceBoard => parent =>
    {
        var go = At("PriceBoard", parent, RoomLayout.PriceBoard);
        // Each line fills the whole board, so the six lie on top of one another until they are
        // placed. Without a term, as for the prices, no TermLabel is added and the label just
        // starts empty.
        Label Line(string name, string? term = null)
        {
            var line = FloorUi.Fill(name, go);
            var label = FloorUi.Text(line, "", 60, Palette.Espresso);
            label.MinFontSize = 16;
            if (term != null)
            {
                line.AddComponent<TermLabel>().Term = term;
            }
            return label;
        }
        var small = Line("SmallHeader", SmallTerm);
        var smallPrice = Line("SmallPrice");
        var medium = Line("MediumHeader", MediumTerm);
        var mediumPrice = Line("MediumPrice");
        var large = Line("LargeHeader", LargeTerm);
        var largePrice = Line("LargePrice");
        go.AddComponent(new PriceBoardController
        {
            SmallHeader = small,
            SmallPrice = smallPrice,
            MediumHeader = medium,
            MediumPrice = mediumPrice,
            LargeHeader = large,
            LargePrice = largePrice,
        });
        return go;
    };

    /// <summary>The clock and its decoration grow together from the top left corner of the clock's place.</summary>
    private static void ScaleClock(GameObject clock, bool scaled)
    {
        if (scaled)
        {
            clock.Rect.Pivot = System.Numerics.Vector2.Zero;
            clock.AddComponent<Shell.ControlScale>();
        }
    }

    /// <summary>
    /// Coordinates count from the parent's top left, so a RoomLayout rectangle matches the screen
    /// only under a parent that starts at the screen's corner.
    /// </summary>
    private static GameObject At(string name, GameObject? parent, Rect r) => FloorUi.Node(name, parent, r.X, r.Y, r.Width, r.Height);
}
