using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Ui;

/// <summary>
/// Base of the elements the player operates. It is interactable when its own flag is set and no canvas group
/// above it says otherwise. Looks: while pressed the subtree sits <see cref="PressedDrop"/> px lower and the
/// target graphic is darker; when not interactable the target graphic is desaturated and the subtree drawn at
/// <see cref="DisabledAlpha"/> opacity.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedDrop = 2f;
    public const float PressedDarken = 0.18f;
    public const float DisabledAlpha = 0.5f;

    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>True between a pointer-down on this element and the release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The graphic that shows the pressed and disabled looks; defaults to a graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic?.StateOwner == this)
            {
                _targetGraphic.StateOwner = null;
            }
            _targetGraphic = value;
            if (value != null)
            {
                value.StateOwner = this;
            }
        }
    }

    /// <summary>Own flag and every canvas group above (up to one that ignores its parents) allow interaction.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
        {
            return false;
        }
        for (var o = GameObject; o != null; o = o.Parent)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    if (!g.Interactable)
                    {
                        return false;
                    }
                    if (g.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }

    internal float StateAlpha => IsInteractable() ? 1f : DisabledAlpha;

    internal float StateDrop => IsPressed && IsInteractable() ? PressedDrop : 0f;

    internal Color ApplyState(Color c)
    {
        if (!IsInteractable())
        {
            byte grey = (byte)Math.Clamp(MathF.Round(0.3f * c.R + 0.59f * c.G + 0.11f * c.B), 0, 255);
            return c.Lerp(new Color(grey, grey, grey, c.A), 0.85f);
        }
        return IsPressed ? c.Shade(-PressedDarken) : c;
    }

    public virtual void OnPointerDown(PointerEventData e) => IsPressed = IsInteractable();

    public virtual void OnPointerUp(PointerEventData e) => IsPressed = false;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable() => IsPressed = false;
}
