namespace Trellix.Platform.UI;

/// <summary>Lays its widget children left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => false;
}
