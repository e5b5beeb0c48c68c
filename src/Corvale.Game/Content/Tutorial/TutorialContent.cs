using System.Numerics;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using Corvale.Game.Shift.Tutorial;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Tutorial;

/// <summary>
/// Puts the tutorial into a scene: the full-screen input catcher, the arrow at the order board and the message
/// popup, whose dim leaves the element each step is about in full light and whose card stands clear of it.
/// </summary>
public static class TutorialContent
{
    public const string CloseTerm = "GOT_IT_BUTTON";

    /// <summary>Draw order among the roots: above the shift's popups, below the pause menu and the loading overlay.</summary>
    public const int SortingOrder = 110;

    public static readonly Vector2 CardSize = new(700, 520);

    /// <summary>Builds the tutorial under <paramref name="parent"/>, or as a root above the shift, with the given per-step layouts.</summary>
    public static TutorialPopup Create(IReadOnlyDictionary<TutorialSteps, TutorialStepLook> looks, Func<GameObject?>? arrowTarget,
        GameObject? parent = null)
    {
        var root = new GameObject("Tutorial", parent);
        root.Rect.Stretch();
        if (parent == null)
        {
            root.AddComponent<SortingLayer>().Order = SortingOrder;
        }

        var catcher = PopupParts.Fill(root, "InputCatcher").AddComponent<Touchable>();
        catcher.Enabled = false;

        var arrow = PopupParts.Fill(root, "Arrow");
        var arrowAnimator = arrow.AddComponent<Animator>();
        arrowAnimator.AddMotion(new ShowHideMotion(PLAY_TRIGGER) { SlideDistance = 0f });
        var pointer = PopupParts.Picture(arrow, "Pointer", new Rect(0, 0, TutorialArt.ArrowWidth, TutorialArt.ArrowHeight), TutorialArt.Arrow);
        pointer.GameObject.AddComponent<TutorialPointer>().Target = arrowTarget;

        var frame = PopupCard.Build(root, "TutorialPopup", CardSize, TermKeys.TutorialHeader(TutorialSteps.Welcome), withClose: false);
        var dim = SpotlightOver(frame);
        var card = frame.Card;
        PopupParts.Picture(card, "Barista", new Rect(-40, CardSize.Y - 170, 150, 150), TutorialArt.Barista);
        var message = PopupParts.Term(card, "Message", new Rect(70, 78, CardSize.X - 120, CardSize.Y - 210),
            TermKeys.TutorialMessage(TutorialSteps.Welcome), PopupParts.BodySize, Palette.Espresso);
        message.WordWrap = true;
        var close = PopupParts.Button(card, "Close", new Rect((CardSize.X - 340) / 2f + 40, CardSize.Y - 122, 340, 96), ButtonStyle.Primary,
            CloseTerm, PopupGlyphs.Check);

        var popup = frame.Root.AddComponent<TutorialPopup>();
        popup.PopupAnimator = frame.Animator;
        popup.CloseButton = close;
        popup.TutorialAnimator = frame.Animator;
        popup.TutorialArrowAnimator = arrowAnimator;
        popup.TutorialHeader = frame.Title.GetComponent<TermLabel>();
        popup.TutorialMessage = message.GetComponent<TermLabel>();
        popup.BlocksInput = catcher;
        frame.Animator.AddMotion(new TutorialHighlight(looks, dim, card.Rect));
        return popup;
    }

    /// <summary>The popup frame's plain dim becomes a spotlight dim.</summary>
    private static SpotlightDim SpotlightOver(PopupCard frame)
    {
        var backdrop = frame.Root.Find("Backdrop") ?? throw new InvalidOperationException("The popup frame has no backdrop to dim with");
        if (backdrop.GetComponent<Image>() is { } plain)
        {
            plain.Enabled = false;
        }
        var dim = backdrop.AddComponent<SpotlightDim>();
        dim.Color = Engine.Drawing.Color.Black.WithAlpha(PopupCard.BackdropAlpha);
        return dim;
    }
}
