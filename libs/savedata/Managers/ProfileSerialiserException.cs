namespace Quorvel.SaveData;

/// <summary>The profile serialiser refused to write or read a profile.</summary>
public sealed class ProfileSerialiserException(string message) : Exception(message);
