using Corvale.Engine.Core;

namespace Corvale.Game.Floor;

/// <summary>The templates a room makes its parts from.</summary>
public sealed record FloorPieces(
    Template Machine,
    Template Pantry,
    Template PriceBoard,
    Template Designer,
    Template Clock,
    Template Cash);
