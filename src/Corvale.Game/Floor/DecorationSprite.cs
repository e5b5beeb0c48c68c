using Corvale.Engine.Drawing;

namespace Corvale.Game.Floor;

/// <summary>A decoration picture under its skin name.</summary>
public sealed record DecorationSprite(string Name, Sprite Sprite);
