using System.Numerics;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Popups;

/// <summary>
/// Builds the frame every popup shares: a full-screen root that dims what lies behind (black at 45 %) and
/// catches its taps, a cream card with a 6 px espresso outline and 24 px corners in the middle, a caramel
/// title ribbon over the card's top edge and, if asked, a round close button on its top-right corner. The
/// root carries the animator whose "Play" slides the popup up 60 px and fades it in over 0.25 s, eased out.
/// Children of <see cref="Card"/> are placed in card pixels from its top-left corner.
/// </summary>
public sealed class PopupCard
{
    public const float OutlineWidth = 6f;
    public const float CornerRadius = 24f;
    public const float BackdropAlpha = 0.45f;
    public const float SlideDistance = 60f;
    public const float RibbonHeight = 96f;
    public const float CloseSize = 84f;
    private const float CloseGap = 12f;

    private PopupCard(GameObject root, GameObject card, Animator animator, Label title, Button? close)
    {
        Root = root;
        Card = card;
        Animator = animator;
        Title = title;
        Close = close;
    }

    /// <summary>The popup's own object: put its popup component here.</summary>
    public GameObject Root { get; }
    public GameObject Card { get; }
    public Animator Animator { get; }
    public Label Title { get; }
    public Button? Close { get; }
    public Vector2 Size => Card.Rect.Size;

    /// <summary>Builds a hidden popup frame of the given card size under <paramref name="parent"/>.</summary>
    public static PopupCard Build(GameObject parent, string name, Vector2 size, string titleTerm, bool withClose = true)
    {
        var root = new GameObject(name, parent);
        root.Rect.Stretch();

        // Reaches past the top by the slide distance, so the dim never shows a gap while the popup rises.
        var backdrop = new GameObject("Backdrop", root);
        backdrop.Rect.Stretch();
        backdrop.Rect.OffsetMin = new Vector2(0, -SlideDistance);
        var dim = backdrop.AddComponent<Image>();
        dim.Color = Color.Black.WithAlpha(BackdropAlpha);

        var card = new GameObject("Card", root);
        card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, RibbonHeight * 0.25f), size);
        var face = card.AddComponent<PanelGraphic>();
        face.Color = Palette.Cream;
        face.Outline = Palette.Espresso;
        face.OutlineWidth = OutlineWidth;
        face.Radius = CornerRadius;
        face.ShadowDrop = 8f;
        card.AddComponent<Shell.InterfaceScale>();

        float ribbonWidth = MathF.Min(size.X - 120f, 620f);
        if (withClose)
        {
            // On a narrow card the ribbon's tails would run under the close button on the corner.
            ribbonWidth = MathF.Min(ribbonWidth, size.X - 2f * (CloseSize * 0.7f + RibbonGraphic.TailWidth + CloseGap));
        }
        var ribbon = PopupParts.Node(card, "Ribbon", new Rect((size.X - ribbonWidth) / 2f, -RibbonHeight / 2f - 8f, ribbonWidth, RibbonHeight));
        ribbon.AddComponent<RibbonGraphic>().Color = Palette.Caramel;
        var title = PopupParts.Term(ribbon, "Title", new Rect(24, 8, ribbonWidth - 48, RibbonHeight - 22), titleTerm,
            PopupParts.HeaderSize, Palette.Cream, bold: true);

        Button? close = null;
        if (withClose)
        {
            close = PopupParts.Declining(PopupParts.RoundButton(card, "Close",
                new Rect(size.X - CloseSize * 0.7f, -CloseSize * 0.3f, CloseSize, CloseSize), ButtonStyle.Secondary, PopupGlyphs.Cross));
        }

        var animator = root.AddComponent<Animator>();
        animator.AddMotion(new ShowHideMotion(PLAY_TRIGGER) { SlideDistance = SlideDistance, Duration = 0.25f });
        return new PopupCard(root, card, animator, title, close);
    }
}
