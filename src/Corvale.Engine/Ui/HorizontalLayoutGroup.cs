namespace Corvale.Engine.Ui;

/// <summary>Children left to right in child order.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override int Axis => 0;
}
