namespace Trellix.Platform.UI;

/// <summary>Lays its widget children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => true;
}
