namespace Corvale.Engine.Ui;

/// <summary>Children top to bottom in child order.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override int Axis => 1;
}
