using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Customers;
using Corvale.Game.Floor;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Orders;

namespace Corvale.Game.Shift.Customers;

/// <summary>
/// One waiting customer standing at the counter: walks in to their place, shows their mood over their head
/// (thinking, content, or annoyed once patience runs low) and walks out content or annoyed, then goes. Moves on
/// game time, so a pause holds them; takes no taps.
/// </summary>
public sealed class CustomerFigure : Component
{
    public const float WalkSeconds = 0.6f;
    public const float LeaveSeconds = 0.8f;
    private const float WalkDistance = 260f;
    private const float StepBob = 8f;
    private const float Glide = 8f;

    private readonly Required<SpriteManager> _sprites = new();
    private CanvasGroup _group = null!;
    private Vector2 _spot;
    private Vector2 _position;
    private float _enterFrom;
    private float _age;
    private float _leftAt = -1f;

    public OrderController? Order { get; private set; }
    public string ClientName { get; private set; } = "";
    public CustomerLook Look { get; private set; }
    public CustomerMood Mood { get; private set; } = CustomerMood.Deciding;
    public bool IsLeaving => _leftAt >= 0f;

    /// <summary>Where the figure's feet stand now, in the layer's space.</summary>
    public Vector2 Position => _position;

    /// <summary>The place in the queue it is walking to or standing at.</summary>
    public Vector2 Spot => _spot;

    public required Image Body { get; init; }

    /// <summary>The content or annoyed face over the head.</summary>
    public required Image MoodIcon { get; init; }

    /// <summary>The thought bubble while the customer decides.</summary>
    public required GameObject Thinking { get; init; }

    protected override void Awake()
    {
        _sprites.Resolve(this);
        _group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;
        _group.Interactable = false;
    }

    /// <summary>A new customer walking in from the side nearest their place (<paramref name="fromLeft"/>).</summary>
    public void Enter(OrderController order, Vector2 spot, bool fromLeft)
    {
        Order = order;
        ClientName = order.Model.ClientName;
        Look = CustomerLook.ForName(ClientName);
        Body.Sprite = CustomerArt.For(Look);
        _spot = spot;
        _enterFrom = fromLeft ? -WalkDistance : WalkDistance;
        _position = spot + new Vector2(_enterFrom, 0f);
        _age = 0f;
        SetMood(CustomerMood.Deciding);
        Place();
    }

    /// <summary>Moves the figure's place in the queue; it glides there.</summary>
    public void MoveTo(Vector2 spot) => _spot = spot;

    public void SetMood(CustomerMood mood)
    {
        Mood = mood;
        Thinking.SetActive(mood == CustomerMood.Deciding);
        MoodIcon.GameObject.SetActive(mood != CustomerMood.Deciding);
        if (mood != CustomerMood.Deciding)
        {
            MoodIcon.Sprite = _sprites.Value.GetSatisfactionIcon(mood == CustomerMood.Satisfied);
        }
    }

    /// <summary>Walks away towards the nearer side, content or annoyed.</summary>
    public void Leave(bool satisfied)
    {
        if (IsLeaving)
        {
            return;
        }
        SetMood(satisfied ? CustomerMood.Satisfied : CustomerMood.Annoyed);
        _leftAt = _age;
        Order = null;
    }

    protected override void Update()
    {
        float dt = Time.Delta;
        _age += dt;
        if (IsLeaving)
        {
            float t = Math.Clamp((_age - _leftAt) / LeaveSeconds, 0f, 1f);
            float away = _spot.X < Host.VirtualWidth / 2f ? -1f : 1f;
            // An annoyed customer stamps (a short shake) before turning away.
            float stamp = Mood == CustomerMood.Annoyed && t < 0.3f ? MathF.Sin(t * 60f) * 6f : 0f;
            _position = _spot + new Vector2(away * WalkDistance * t * t + stamp, 0f);
            _group.Alpha = 1f - t;
            if (t >= 1f)
            {
                Destroy(GameObject);
            }
        }
        else if (_age < WalkSeconds)
        {
            float t = _age / WalkSeconds;
            _position = _spot + new Vector2(_enterFrom * (1f - t) * (1f - t), 0f);
            _group.Alpha = Math.Min(1f, t * 3f);
        }
        else
        {
            // Glide to a new place when someone ahead has gone.
            _position = Vector2.Lerp(_position, _spot, Math.Min(1f, dt * Glide));
            _group.Alpha = 1f;
        }
        Place();
    }

    private void Place()
    {
        bool walking = IsLeaving || _age < WalkSeconds || Vector2.DistanceSquared(_position, _spot) > 4f;
        float bob = walking ? -MathF.Abs(MathF.Sin(_age * 12f)) * StepBob : 0f;
        var size = Rect.Size;
        Rect.SetRect(_position.X - size.X / 2f, _position.Y - size.Y + bob, size.X, size.Y);
    }
}
