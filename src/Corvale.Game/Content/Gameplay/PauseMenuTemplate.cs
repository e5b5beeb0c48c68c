/*
 * Builds the pause menu as a popup card with two stacked buttons, then adds the menu component to
 * the card's root and gives it the animator and both buttons through Wire before returning it.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Content.Popups;

namespace Corvale.Game.Content.Gameplay;

/// <summary>The plain pause menu in the popups' frame: a title, resume and quit.</summary>
internal static class PauseMenuTemplate
{
    public const string TitleTerm = "PAUSE_HEADER";
    public const string ResumeTerm = "PAUSE_RESUME";
    public const string QuitTerm = "PAUSE_QUIT";

    private static readonly Vector2 CardSize = new(700, 460);
    private const float ButtonWidth = 460f;
    private const float ButtonHeight = 96f;

    public static PauseMenuPlaceholder Create(GameObject parent)
    {
        var frame = PopupCard.Build(parent, "PauseMenu", CardSize, TitleTerm, withClose: false);
        // Centres the buttons on the card: (700 - 460) / 2 leaves 120 on each side.
        float x = (CardSize.X - ButtonWidth) / 2f;
        var resume = PopupParts.Button(frame.Card, "Resume", new Rect(x, 120, ButtonWidth, ButtonHeight), ButtonStyle.Primary, ResumeTerm);
        var quit = PopupParts.Button(frame.Card, "Quit", new Rect(x, 260, ButtonWidth, ButtonHeight), ButtonStyle.Secondary, QuitTerm);
        var menu = frame.Root.AddComponent<PauseMenuPlaceholder>();
        menu.Wire(frame.Animator, resume, quit);
        return menu;
    }
}
