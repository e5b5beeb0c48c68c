using Corvale.Engine.Drawing;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>A boost's icon.</summary>
public sealed record BoostSprite(BoostCategory Boost, Sprite Sprite);
