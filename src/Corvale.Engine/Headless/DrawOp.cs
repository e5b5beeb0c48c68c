using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Headless;

/// <summary>One recorded drawing call.</summary>
public readonly record struct DrawOp(string Kind, Rect Rect, Color Color, string? Text = null, string? Sprite = null);
