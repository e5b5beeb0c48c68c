using Corvale.Engine.Core;

namespace Corvale.Engine.Ui;

/// <summary>Tells the layout group above how to treat this object. Sizes below zero mean "not set".</summary>
public sealed class LayoutElement : Component
{
    /// <summary>The group leaves this object where its own anchors put it and takes no room for it.</summary>
    public bool IgnoreLayout { get; set; }
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
}
