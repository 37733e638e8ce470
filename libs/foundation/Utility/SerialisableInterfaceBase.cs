namespace Quorvel.Utility;

/// <summary>A configured object that is used through an interface.</summary>
public abstract class SerialisableInterfaceBase
{
    public object? reference;

    public void SetReference(object? obj) => reference = obj;
}
