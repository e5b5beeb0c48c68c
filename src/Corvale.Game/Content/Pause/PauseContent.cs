/*
 * Assembles the pause menu from the shared popup card and parts, then attaches a PauseController
 * to the popup's root and gives it the animator and both buttons. The card has no close button, so
 * Resume serves as the controller's BackButton.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Content.Popups;
using Corvale.Game.Shift.Pause;

namespace Corvale.Game.Content.Pause;

/// <summary>The pause menu of a shift: a popup card with a word of comfort, a resume button and a quit button.</summary>
public static class PauseContent
{
    /// <summary>
    /// Keys handed to the popup helpers, not the wording the player reads.
    /// </summary>
    public const string TitleTerm = "PAUSE_HEADER";
    public const string MessageTerm = "PAUSE_MESSAGE";
    public const string ResumeTerm = "PAUSE_RESUME";
    public const string QuitTerm = "PAUSE_QUIT";

    public static readonly Vector2 Size = new(760, 560);

    /// <summary>Builds the hidden menu under <paramref name="parent"/>.</summary>
    public static PauseController Create(GameObject parent)
    {
        var frame = PopupCard.Build(parent, "PauseMenu", Size, TitleTerm, withClose: false);
        var card = frame.Card;
        var message = PopupParts.Term(card, "Message", new Rect(70, 96, Size.X - 140, 110), MessageTerm, PopupParts.BodySize, Art.Palette.Cocoa);
        message.WordWrap = true;
        // Both buttons are centred from Size.X, (760 - 460) / 2 = 150, but their heights are
        // fixed, so a shorter card needs new y values.
        var resume = PopupParts.Button(card, "Resume", new Rect((Size.X - 460) / 2f, 238, 460, 100), ButtonStyle.Primary, ResumeTerm,
            PopupGlyphs.Play);
        var quit = PopupParts.Declining(PopupParts.Button(card, "Quit", new Rect((Size.X - 460) / 2f, 376, 460, 100), ButtonStyle.Secondary,
            QuitTerm, PopupGlyphs.Home));

        // The controller is attached first and wired afterwards, so it is complete only when
        // Create returns.
        var menu = frame.Root.AddComponent<PauseController>();
        menu.MenuAnimator = frame.Animator;
        menu.BackButton = resume;
        menu.QuitButton = quit;
        return menu;
    }
}
