using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Menus;
using Corvale.Game.Menus;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Dev.Autoplay;

// Out of the shift: adverts are watched to their close button, and the menu is walked to the next shift,
// claiming a daily reward on the way as a player would and closing every other screen and popup.
public sealed partial class Autoplayer
{
    /// <summary>True while a house advert is up; <paramref name="close"/> is its close button once it can be pressed.</summary>
    private bool Advert(out GameObject? close)
    {
        close = null;
        if (World.FindFirst<HouseAdvertCard>() is not { IsShown: true } card)
        {
            return false;
        }
        if (card.CloseButton is { } button && button.IsInteractable() && !card.IsCounting)
        {
            close = button.GameObject;
        }
        return true;
    }

    /// <summary>What to press in the main menu, or null outside it or while it is busy.</summary>
    private GameObject? Menu()
    {
        if (World.FindFirst<MenuManager>() is not { } menu)
        {
            return null;
        }
        if (menu.SaveNoticePopup is { IsShown: true } notice)
        {
            return notice.CloseButton?.GameObject;
        }
        foreach (var reward in World.FindAll<RewardView>())
        {
            if (reward.IsShown)
            {
                return reward.CloseRewardsButton?.GameObject;
            }
        }
        var current = menu.CurrentMenu;
        if (current is DailyRewardsController { IsShown: true } calendar)
        {
            var slot = calendar.Slots.FirstOrDefault(s => s.IsClaimable);
            return slot?.GameObject ?? calendar.BackButton?.GameObject;
        }
        if (current is MainMenuController { IsShown: true } main)
        {
            return main.PlayButton is { } play && play.IsInteractable() ? play.GameObject : null;
        }
        return current is { IsShown: true, MenuType: not MenuTypes.MainMenu } ? current.BackButton?.GameObject : null;
    }
}
