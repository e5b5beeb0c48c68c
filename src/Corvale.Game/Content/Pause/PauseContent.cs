using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Popups;
using Corvale.Game.Shift.Pause;

namespace Corvale.Game.Content.Pause;

/// <summary>The pause menu of a shift: a popup card with a resume button and a quit button, drawn above the shift's popups.</summary>
public static class PauseContent
{
    public const string TitleTerm = "PAUSE_TITLE";
    public const string MessageTerm = "PAUSE_MESSAGE";
    public const string ResumeTerm = "RESUME_BUTTON";
    public const string QuitTerm = "QUIT_BUTTON";

    /// <summary>Draw order among the roots: above the shift's popups and the tutorial, below the loading overlay.</summary>
    public const int SortingOrder = 120;

    public static readonly Vector2 Size = new(760, 560);

    /// <summary>Builds the hidden menu under <paramref name="parent"/>, or as a root of its own above the shift.</summary>
    public static PauseController Create(GameObject? parent = null)
    {
        var root = new GameObject("Pause", parent);
        root.Rect.Stretch();
        if (parent == null)
        {
            root.AddComponent<SortingLayer>().Order = SortingOrder;
        }
        var frame = PopupCard.Build(root, "PauseMenu", Size, TitleTerm, withClose: false);
        var card = frame.Card;
        var message = PopupParts.Term(card, "Message", new Rect(70, 96, Size.X - 140, 110), MessageTerm, PopupParts.BodySize, Art.Palette.Cocoa);
        message.WordWrap = true;
        var resume = PopupParts.Button(card, "Resume", new Rect((Size.X - 460) / 2f, 238, 460, 100), ButtonStyle.Primary, ResumeTerm,
            PopupGlyphs.Play);
        var quit = PopupParts.Button(card, "Quit", new Rect((Size.X - 460) / 2f, 376, 460, 100), ButtonStyle.Secondary, QuitTerm,
            PopupGlyphs.Home);

        var menu = frame.Root.AddComponent<PauseController>();
        menu.MenuAnimator = frame.Animator;
        menu.BackButton = resume;
        menu.QuitButton = quit;
        return menu;
    }
}
