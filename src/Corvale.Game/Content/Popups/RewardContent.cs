/*
 * Builds the object trees that show a reward, as static templates that each return the root object
 * of what they made. Both templates go through Tile, so the small tile and the large one in the
 * reward view share one layout and differ only in size. The shift's OperatorController gets
 * RewardViewTemplate as a delegate and can build a view from it when needed. Both take a nullable
 * parent but throw ArgumentNullException when it is null.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;
using Corvale.Game.Shift;

namespace Corvale.Game.Content.Popups;

/// <summary>The reward tile (picture over amount) and the panel that shows a reward just received.</summary>
public static class RewardContent
{
    public const string ReceivedTitleTerm = "REWARD_TITLE";
    public const string CollectTerm = "COLLECT_BUTTON";
    public static readonly Vector2 TileSize = new(170, 190);

    /// <summary>Template of one reward tile.</summary>
    public static GameObject RewardObjectTemplate(GameObject? parent) => Tile(parent, TileSize).GameObject;

    /// <summary>Template of the reward view: its own dimmed card with one large tile and a collect button.</summary>
    public static GameObject RewardViewTemplate(GameObject? parent)
    {
        var frame = PopupCard.Build(parent ?? throw new ArgumentNullException(nameof(parent)), "RewardView", new Vector2(640, 560),
            ReceivedTitleTerm, withClose: false);
        var view = frame.Root.AddComponent<RewardView>();
        view.RewardsAnimator = frame.Animator;
        var tile = Tile(frame.Card, new Vector2(240, 270));
        // Tile places itself at 0, 0 of its parent, so it is moved here: (640 - 240) / 2 = 200
        // centres it across the card.
        tile.GameObject.Rect.SetRect(200, 90, 240, 270);
        view.ReceivedReward = tile;
        view.CloseRewardsButton = PopupParts.Button(frame.Card, "Collect", new Rect(150, 420, 340, 96), ButtonStyle.Primary, CollectTerm,
            PopupGlyphs.Check);
        return frame.Root;
    }

    private static RewardObject Tile(GameObject? parent, Vector2 size)
    {
        var face = PopupParts.Panel(parent ?? throw new ArgumentNullException(nameof(parent)), "Reward", new Rect(0, 0, size.X, size.Y),
            Palette.Latte, radius: 26f, shadow: 5f);
        var tile = face.GameObject.AddComponent<RewardObject>();
        // The picture's side follows from the width alone: a tile 170 wide gets a square of 130.
        // The amount hangs from the bottom edge instead, so a change of height moves only the
        // amount.
        float picture = size.X - 40f;
        var frame = PopupParts.Node(face.GameObject, "PictureFrame", new Rect(20, 14, picture, picture));
        tile.RewardImage = PopupParts.Picture(frame, "Picture", new Rect(0, 0, picture, picture), null);
        tile.RewardImage.Rect.Stretch();
        tile.RewardAmount = PopupParts.Text(face.GameObject, "Amount", new Rect(10, size.Y - 58, size.X - 20, 50), PopupParts.HeaderSize,
            Palette.Espresso, bold: true);
        return tile;
    }
}
