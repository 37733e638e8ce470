namespace Quorvel.Utility;

/// <summary>Holds a T: an override set at run time, else the configured reference when it is a T.</summary>
public class SerialisableInterface<T> : SerialisableInterfaceBase where T : class
{
    public T? overrideInterface;

    public T? Interface => overrideInterface ?? reference as T;

    public static implicit operator bool(SerialisableInterface<T>? holder) => holder?.Interface is not null;
}
