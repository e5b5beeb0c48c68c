using Corvale.Engine.Drawing;

namespace Corvale.Game.Content.Art;

/// <summary>The colours of one coffee-machine skin.</summary>
public sealed record MachineStyle(Color Body, Color Trim, Color Metal, Color Accent, Color Recess);
