namespace Quorvel.DeveloperStatus;

/// <summary>Which of this device's identifiers are compared with the developer list.</summary>
[Flags]
public enum InternalIdSources
{
    DeviceUniqueIdentifier = 1,
    iOSAdvertisingIdentifier = 2,
    iOSVendorIdentifier = 4,
    AndroidAdvertisingId = 8,
}
