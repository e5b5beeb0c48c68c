/*
 * Describes the coffee machine as templates: functions that take a parent and build a fresh object
 * under it on each call. Machine builds just the frame and an empty row, and hands its controller
 * the templates for corners, links, stations and workshop buttons. Corners, links and stations
 * follow one pattern: pictures first, then model, view and controller on the same object, joined
 * by a final wiring call. The model is told its part before that call.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Floor;
using Corvale.Game.Workshop;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Floor;

/// <summary>
/// The machine and its pieces. Pieces have the sizes of the machine art and are lined up, centred, by the
/// machine's row; a station's action icon floats in a bubble on the station's head, above the cup, low enough
/// that the open order board stays clear of it.
/// </summary>
public static class MachineTemplates
{
    /// <summary>
    /// Side of the square action bubble; with ActionTop it ends at 12 + 108 = 120, which is 20
    /// above the cup holder's top at 140.
    /// </summary>
    public const float ActionSize = 108f;
    /// <summary>The action bubble's top, below the station's top edge.</summary>
    public const float ActionTop = 12f;

    public static readonly Template LeftCorner = Part(CoffeeMachineParts.LeftCorner, MachineArt.CornerWidth);
    public static readonly Template RightCorner = Part(CoffeeMachineParts.RightCorner, MachineArt.CornerWidth);
    public static readonly Template StationLink = Part(CoffeeMachineParts.StationLink, MachineArt.LinkWidth);

    public static readonly Template BrewStation = parent =>
    {
        var go = FloorUi.Node("BrewStation", parent, 0, 0, MachineArt.StationWidth, MachineArt.Height);
        var image = FloorUi.Picture(go, null, takesTaps: true);
        var holder = FloorUi.Node("CupHolder", go, 64, 140, 128, 160);

        var bubble = FloorUi.Node("Action", go, (MachineArt.StationWidth - ActionSize) / 2, ActionTop, ActionSize, ActionSize);
        FloorUi.Picture(bubble, FloorArt.Bubble, takesTaps: true);
        // Track and icon fill the same square, 108 - 2 * 16 = 76 wide: the faint track stays whole
        // underneath while the icon is filled radially from the top. Neither takes taps; the
        // bubble behind them does.
        var track = FloorUi.Picture(FloorUi.Fill("Track", bubble, 16), null);
        track.Color = new Color(255, 255, 255, 60);
        var icon = FloorUi.Picture(FloorUi.Fill("Icon", bubble, 16), null);
        icon.Type = ImageType.Filled;
        icon.FillMethod = FillMethod.Radial360;
        icon.FillOrigin = FillOrigin.Top;

        // Spans 164 to 216 across and 118 to 170 down, so it overlaps the upper right corner of
        // the cup holder, which reaches 192 across and starts at 140 down.
        var cancelObject = FloorUi.Node("Cancel", go, 164, 118, 52, 52);
        var cancel = cancelObject.AddComponent<Button>();
        FloorUi.Picture(cancelObject, FloorArt.Cancel, takesTaps: true);

        var model = go.AddComponent<CoffeeBrewStationModel>();
        model.SetPart(CoffeeMachineParts.BrewStation);
        var view = go.AddComponent(new CoffeeBrewStationView
        {
            MachinePartImage = image,
            CupHolder = holder,
            BrewImage = icon,
            BrewImageTrack = track,
            CancelButton = cancel,
            ActionPlate = bubble,
        });
        // Wiring comes last because it needs the finished view and model. The cup template is
        // passed along uncalled, so no cup is made here.
        go.AddComponent<CoffeeBrewStationController>().Wire(view, model, CoffeeCupTemplate.Create);
        return go;
    };

    /// <summary>The round "+" on the greyed station of the workshop that buys it.</summary>
    public static readonly Template BuildButton = parent =>
    {
        var go = FloorUi.Node("BuildStation", parent, (MachineArt.StationWidth - 120) / 2, 130, 120, 120);
        FloorUi.Picture(go, FloorArt.Build, takesTaps: true);
        go.AddComponent<Button>();
        return go;
    };

    /// <summary>The round arrow on each station of the workshop that opens the station's upgrades.</summary>
    public static readonly Template UpgradeButton = parent =>
    {
        // Uses the same rectangle as BuildButton, so both workshop buttons take the same place
        // within their parent.
        var go = FloorUi.Node("UpgradeStation", parent, (MachineArt.StationWidth - 120) / 2, 130, 120, 120);
        var image = FloorUi.Picture(go, FloorArt.Upgrade, takesTaps: true);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        go.AddComponent<OpenUpgradeButton>().Button = button;
        return go;
    };

    public static readonly Template Machine = parent =>
    {
        var l = RoomLayout.Machine;
        var go = FloorUi.Node("CoffeeMachine", parent, l.X, l.Y, l.Width, l.Height);
        var row = FloorUi.Fill("Pieces", go);
        row.AddComponent<HorizontalLayoutGroup>().ChildAlignment = TextAlign.Bottom;
        go.AddComponent(new CoffeeMachineController
        {
            MachineParent = row,
            LeftCornerTemplate = LeftCorner,
            RightCornerTemplate = RightCorner,
            BrewStationTemplate = BrewStation,
            StationLinkTemplate = StationLink,
            PurchaseButtonTemplate = BuildButton,
            UpgradeButtonTemplate = UpgradeButton,
        });
        return go;
    };

    /// <summary>
    /// The outer call fixes part and width; the returned template can then run many times, each run
    /// making its own object and model. The position stays 0, 0 because the machine's row lines the
    /// pieces up.
    /// </summary>
    private static Template Part(CoffeeMachineParts part, float width) => parent =>
    {
        var go = FloorUi.Node(part.ToString(), parent, 0, 0, width, MachineArt.Height);
        var image = FloorUi.Picture(go, null, takesTaps: true);
        var model = go.AddComponent<CoffeeMachinePartModel>();
        model.SetPart(part);
        var view = go.AddComponent(new CoffeeMachinePartView { MachinePartImage = image });
        go.AddComponent<CoffeeMachinePartController>().WirePart(view, model);
        return go;
    };
}
