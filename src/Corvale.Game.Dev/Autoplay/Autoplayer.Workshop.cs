using Corvale.Engine.Core;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using Corvale.Game.Workshop;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Dev.Autoplay;

// In the workshop: it closes messages, buys the tutorial's station, and when asked to spend, buys by a plain
// policy (the cheapest station it can pay for, else the cheapest upgrade, else the second room), one purchase
// at a time, then goes home to the menu. Every decision is read afresh from the screen and the profile.
public sealed partial class Autoplayer
{
    private CoffeeFactoryManager? _factory;

    private GameObject? Workshop(CoffeeFactoryManager factory)
    {
        if (factory.Rooms.Count == 0 || factory.IsChangingRoom || PlayerLoader.Player is not { } player)
        {
            return null;
        }
        if (factory.TutorialPopup is { IsShown: true } message)
        {
            return message.CloseButton?.GameObject;
        }
        if (factory.InfoPopup is { IsShown: true } help)
        {
            return help.CloseButton?.GameObject;
        }
        if (factory.CafeBuilderController is { IsShown: true } builder)
        {
            return builder.PurchaseButton is { } buy && buy.IsInteractable() ? buy.GameObject : builder.CloseButton?.GameObject;
        }
        if (factory.UpgradeController is { IsShown: true } upgrades)
        {
            var row = upgrades.Rows.Where(r => r.Button is { } b && b.GameObject.ActiveInHierarchy && b.IsInteractable())
                .OrderBy(r => r.Price).FirstOrDefault();
            return row?.Button?.GameObject ?? upgrades.CloseButton?.GameObject;
        }
        if (factory.DecorBuilderController is { IsShown: true } decor)
        {
            return decor.CloseButton?.GameObject;
        }
        bool tutorial = GameManager.Instance is { State: GameStates.Tutorial };
        if (tutorial || _options.Spend)
        {
            if (NextPurchase(factory, player, stationsOnly: tutorial) is { } purchase)
            {
                return purchase;
            }
        }
        return factory.BackButton is { } home && home.IsInteractable() ? home.GameObject : null;
    }

    /// <summary>What to tap for the next purchase the policy wants and the money allows, or null when there is none.</summary>
    private GameObject? NextPurchase(CoffeeFactoryManager factory, PlayerData player, bool stationsOnly)
    {
        var players = PlayerManager.Instance;
        if (players == null)
        {
            return null;
        }
        int? stationRoom = null;
        int stationPrice = int.MaxValue;
        for (int r = 0; r < player.Rooms.Count; r++)
        {
            int n = player.GetMachinesCount(r);
            if (n < BREWING_STATIONS_MAX && GameFiles.Factory.GetUpgrade(UpgradeCategory.BrewStation, n) is { } offer &&
                players.CanAffordMoney(offer.DefaultPrice) && offer.DefaultPrice < stationPrice)
            {
                (stationRoom, stationPrice) = (r, offer.DefaultPrice);
            }
        }
        if (stationRoom is { } room)
        {
            return InRoom(factory, room, () => Machine(factory, room)?.PurchaseButton?.GameObject);
        }
        if (stationsOnly)
        {
            return null;
        }
        if (CheapestUpgrade(player, players) is { } upgrade)
        {
            return InRoom(factory, upgrade.Room, () => Machine(factory, upgrade.Room)?.Stations.ElementAtOrDefault(upgrade.Station)?
                .GameObject.GetComponentInChildren<OpenUpgradeButton>()?.Button?.GameObject);
        }
        if (player.Rooms.Count < BREWING_ROOMS_MAX && GameFiles.Factory.GetUpgrade(UpgradeCategory.Room, player.Rooms.Count) is { } next &&
            players.CanAffordMoney(next.DefaultPrice))
        {
            return factory.CafeBuilderController?.RoomButton?.GameObject;
        }
        return null;
    }

    /// <summary>The station whose cheapest next level costs least among those the player can pay for.</summary>
    private static (int Room, int Station)? CheapestUpgrade(PlayerData player, PlayerManager players)
    {
        (int Room, int Station)? best = null;
        int bestPrice = int.MaxValue;
        for (int r = 0; r < player.Rooms.Count; r++)
        {
            var stations = player.Rooms[r].CoffeeMachine.BrewingStations;
            for (int s = 0; s < stations.Count; s++)
            {
                foreach (var (kind, level) in new[]
                {
                    (UpgradeCategory.SpeedDevice, stations[s].SpeedUpgrades), (UpgradeCategory.SafeguardDevice, stations[s].SaveguardUpgrades),
                    (UpgradeCategory.DurabilityDevice, stations[s].DurabilityUpgrades),
                })
                {
                    if (level < BREWING_UPGRADE_MAX && GameFiles.Factory.GetUpgrade(kind, level) is { } offer && players.CanAffordMoney(offer.DefaultPrice) &&
                        offer.DefaultPrice < bestPrice)
                    {
                        (best, bestPrice) = ((r, s), offer.DefaultPrice);
                    }
                }
            }
        }
        return best;
    }

    /// <summary>The element in the room on show, or the arrow towards the room it is in.</summary>
    private static GameObject? InRoom(CoffeeFactoryManager factory, int room, Func<GameObject?> element)
    {
        if (room == factory.CurrentRoomIndex)
        {
            return element();
        }
        var arrow = room < factory.CurrentRoomIndex ? factory.PreviousRoomButton : factory.NextRoomButton;
        return arrow is { GameObject.ActiveInHierarchy: true } ? arrow.GameObject : null;
    }

    private static CoffeeMachineController? Machine(CoffeeFactoryManager factory, int room) =>
        room < factory.Rooms.Count ? factory.Rooms[room].CoffeeMachineController : null;

    /// <summary>The workshop driver of the loaded scene, or null outside the workshop.</summary>
    private CoffeeFactoryManager? Factory()
    {
        if (IsGone(_factory))
        {
            _factory = World.FindFirst<CoffeeFactoryManager>();
        }
        return _factory;
    }
}
