using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;

namespace Corvale.Game.Content.Feedback;

/// <summary>
/// The pieces of a feedback layer, kept for reuse: a piece that has ended goes back, with the pictures and
/// texts under it, to a hidden holder, and the next cup takes them from there instead of building new objects
/// (every served cup used to make a few dozen). Whatever is handed out is placed and dressed anew, with the
/// same look set every time, so nothing of an earlier use shows.
/// </summary>
public sealed class FeedbackPool
{
    private readonly GameObject _layer;
    private readonly GameObject _spare;
    private readonly Stack<FeedbackPiece> _pictured = new();
    private readonly Stack<FeedbackPiece> _bare = new();
    private readonly Stack<Image> _pictures = new();
    private readonly Stack<Label> _texts = new();
    private readonly Action<FeedbackPiece> _release;

    public FeedbackPool(GameObject layer)
    {
        _layer = layer;
        _spare = new GameObject("Spare", layer);
        _spare.SetActive(false);
        _release = Release;
    }

    /// <summary>Pieces, pictures and texts waiting to be used again.</summary>
    public int SpareCount => _pictured.Count + _bare.Count + _pictures.Count + _texts.Count;

    /// <summary>
    /// A piece on top of the layer, not yet moving (<see cref="FeedbackPiece.Begin"/> sets it going): with a
    /// picture of its own (a coin, an amount's badge) when <paramref name="sprite"/> is given, else bare (a cup
    /// copy, whose pictures are its children).
    /// </summary>
    public FeedbackPiece Piece(string name, Sprite? sprite, bool pictured = true)
    {
        var spares = pictured ? _pictured : _bare;
        if (spares.TryPop(out var piece))
        {
            Reuse(piece.GameObject, name, _layer);
        }
        else
        {
            var go = new GameObject(name, _layer);
            if (pictured)
            {
                go.AddComponent<Image>();
            }
            piece = go.AddComponent<FeedbackPiece>();
            piece.Finished = _release;
        }
        if (pictured)
        {
            Dress(piece.GameObject.GetComponent<Image>()!, sprite);
        }
        return piece;
    }

    /// <summary>A picture, last under <paramref name="parent"/>, stretched over it until placed otherwise.</summary>
    public Image Picture(GameObject parent, string name, Sprite? sprite)
    {
        if (_pictures.TryPop(out var image))
        {
            Reuse(image.GameObject, name, parent);
        }
        else
        {
            image = new GameObject(name, parent).AddComponent<Image>();
        }
        Dress(image, sprite);
        return image;
    }

    /// <summary>A text, last under <paramref name="parent"/>, stretched over it until placed otherwise.</summary>
    public Label Text(GameObject parent, string text, Font font, float size, float minSize, Color color)
    {
        if (_texts.TryPop(out var label))
        {
            Reuse(label.GameObject, "Text", parent);
        }
        else
        {
            label = new GameObject("Text", parent).AddComponent<Label>();
        }
        label.Text = text;
        label.Font = font;
        label.FontSize = size;
        label.BestFit = true;
        label.MinFontSize = minSize;
        label.Color = color;
        label.Alignment = TextAlign.Center;
        return label;
    }

    /// <summary>Feedback shows pictures whole and takes no taps.</summary>
    private static void Dress(Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.DrawWithoutSprite = false;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    private static void Reuse(GameObject go, string name, GameObject parent)
    {
        go.Name = name;
        go.Rect.Reset();
        go.SetParent(parent);
        go.SetAsLastSibling();
    }

    private void Release(FeedbackPiece piece)
    {
        var go = piece.GameObject;
        for (int i = go.ChildCount - 1; i >= 0; i--)
        {
            var child = go.GetChild(i);
            if (child.GetComponent<Label>() is { } label)
            {
                _texts.Push(label);
            }
            else if (child.GetComponent<Image>() is { } image)
            {
                _pictures.Push(image);
            }
            else
            {
                Component.Destroy(child);
                continue;
            }
            child.SetParent(_spare);
        }
        go.SetParent(_spare);
        (go.GetComponent<Image>() != null ? _pictured : _bare).Push(piece);
    }
}
