/*
 * Checks that FeedbackPool gives back used pieces with nothing left over from their earlier use.
 * One pool is dirtied with unusual pictures, texts, scales and motions and run until these are
 * over; then Take requests the same set of pieces from it and from a new pool. Both sets advance
 * under the same host, and their Look strings must agree at the start and after each frame.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Headless;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Feedback;
using Corvale.Game.Tests.Reuse;

namespace Corvale.Game.Tests.Feedback;

public class FeedbackPoolTests
{
    /// <summary>
    /// The sprites draw nothing. They differ in name and size, which is enough for a leftover
    /// picture to show in the comparison.
    /// </summary>
    private static readonly Sprite Coin = new("coin", 10, 10, static (_, _, _) => { });
    private static readonly Sprite Glass = new("glass", 10, 20, static (_, _, _) => { });
    private static readonly Sprite Badge = new("badge", 30, 10, static (_, _, _) => { });

    /// <summary>What a cup needs: a coin, its price, and a cup copy with one ingredient.</summary>
    private static List<FeedbackPiece> Take(FeedbackPool pool)
    {
        var coin = pool.Piece("Coin", Coin).Begin(FeedbackMotion.Fly, new(48, 48), new(100, 100), new(500, 40), 0.5f, 0.1f);
        var cup = pool.Piece("CupCopy", null, pictured: false);
        pool.Picture(cup.GameObject, "Glass", Glass);
        pool.Picture(cup.GameObject, "Ingredient", Coin).Rect.SetRect(4, 5, 6, 7);
        cup.Begin(FeedbackMotion.Rise, new(80, 120), new(300, 300), new(300, 300), 0.45f);
        var price = pool.Piece("Amount", Coin).Begin(FeedbackMotion.Rise, new(120, 60), new(50, 50), new(50, 50), 0.6f);
        pool.Text(price.GameObject, "+3", Font.Regular, 30f, 20f, Color.White).Rect.Stretch(22f);
        // Both calls return the pieces in this same order, which the pairwise comparison of looks
        // depends on.
        return [coin, price, cup];
    }

    [Fact]
    public void A_piece_used_again_looks_and_moves_as_a_new_one_does()
    {
        using var host = new HeadlessHost();
        var used = new FeedbackPool(new GameObject("layer"));
        // A first use dressed every other way: other pictures, a text, a badge, a turn and leftovers of a motion.
        var amount = used.Piece("Amount", Badge).Begin(FeedbackMotion.Tip, new(250, 60), new(10, 10), new(90, 30), 0.3f);
        var text = used.Text(amount.GameObject, "+12", Font.Bold, 40f, 22f, Color.Black);
        text.Rect.Stretch(8f);
        var shaking = used.Piece("CupCopy", null, pictured: false);
        var glass = used.Picture(shaking.GameObject, "Glass", Badge);
        used.Picture(shaking.GameObject, "Ingredient", Glass).Rect.SetRect(1, 2, 3, 4);
        used.Picture(shaking.GameObject, "Wrong", Badge).Rect.Place(new(0.5f, 0.35f), Vector2.Zero, new(64f, 64f), Vector2.Zero);
        glass.Rect.LocalScale = new(2, 2);
        shaking.Begin(FeedbackMotion.Shake, new(80, 120), new(200, 200), new(200, 200), 0.2f, 0.05f);
        host.Step(60);
        // Two pieces with four parts under them were taken, six objects in all, so five spares
        // means that texts and pictures are expected back as well as pieces.
        Assert.True(used.SpareCount >= 5);

        var again = Take(used);
        var fresh = Take(new FeedbackPool(new GameObject("other layer")));
        // Without at least one piece really used again, the test would only compare new pieces
        // with new ones.
        Assert.Contains(again, p => p == amount || p == shaking);
        Assert.Equal(fresh.Select(Look), again.Select(Look));
        // The frames have to outlast the longest motion, 0.6 s or 36 frames at 60 a second,
        // because all pieces must be inactive afterwards.
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            Assert.Equal(fresh.Select(Look), again.Select(Look));
        }
        Assert.All(again.Concat(fresh), p => Assert.False(p.GameObject.ActiveInHierarchy));
    }

    /// <summary>Everything a player could see of a piece and what it is made of, as text.</summary>
    private static string Look(FeedbackPiece piece) => Looks.Of(piece.GameObject) + $" {piece.Motion} {piece.From} {piece.To} {piece.Progress}";
}
