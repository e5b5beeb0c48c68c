using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Floor;
using Corvale.Game.Shift;

namespace Corvale.Game.Content.Popups;

/// <summary>The level-up popup: confetti behind the card, the new level on a big star, the level's rewards and a continue button.</summary>
public static class LevelUpContent
{
    public const string TitleTerm = "LEVEL_UP_TITLE";
    public const string MessageTerm = "LEVEL_UP_MESSAGE";
    public const string ContinueTerm = "CONTINUE_BUTTON";
    public static readonly Vector2 Size = new(940, 740);
    /// <summary>Space between the reward cards and the button below them.</summary>
    public const float ButtonGap = 48f;
    private const float RewardsTop = 352f;

    public static LevelUpPopup Build(GameObject parent, SpriteManager sprites)
    {
        var frame = PopupCard.Build(parent, "LevelUpPopup", Size, TitleTerm, withClose: false);
        var popup = frame.Root.AddComponent<LevelUpPopup>();
        popup.PopupAnimator = frame.Animator;
        var card = frame.Card;

        // Between the dim and the card, so the burst flies out from behind it.
        var confetti = new GameObject("Confetti", frame.Root);
        confetti.Rect.Stretch();
        confetti.SetSiblingIndex(1);
        popup.Celebration = confetti.AddComponent<ConfettiBurst>();

        var star = sprites.GetReputationIcon();
        PopupParts.Picture(card, "Medal", new Rect((Size.X - 220) / 2f, 66, 220, 220), star);
        popup.LevelLabel = PopupParts.Text(card, "Level", new Rect((Size.X - 140) / 2f, 140, 140, 90), PopupParts.TitleSize, Palette.Espresso,
            bold: true);
        PopupParts.Term(card, "Message", new Rect(60, 290, Size.X - 120, 50), MessageTerm, PopupParts.BodySize, Palette.Cocoa);

        var rewards = PopupParts.Node(card, "Rewards", new Rect(40, RewardsTop, Size.X - 80, RewardContent.TileSize.Y));
        var row = rewards.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24f;
        row.ChildAlignment = TextAlign.Center;
        popup.RewardsParent = rewards;
        popup.RewardObjectTemplate = RewardContent.RewardObjectTemplate;

        popup.CloseButton = PopupParts.Button(card, "Continue", new Rect((Size.X - 380) / 2f, RewardsTop + RewardContent.TileSize.Y + ButtonGap, 380, 96), ButtonStyle.Primary,
            ContinueTerm, PopupGlyphs.Check);
        return popup;
    }
}
