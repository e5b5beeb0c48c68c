using Corvale.Engine.Core;

namespace Corvale.Engine.Ui;

/// <summary>
/// Fades and gates a whole subtree: alpha multiplies into every graphic below, and the group can make its
/// subtree non-interactable or let pointer events fall through it.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>When set, groups further up do not affect this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
