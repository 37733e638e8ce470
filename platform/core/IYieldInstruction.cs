namespace Trellix.Platform.Core;

/// <summary>A wait object a routine can yield: it is resumed once KeepWaiting turns false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
