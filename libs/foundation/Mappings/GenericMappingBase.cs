namespace Quorvel.Utility;

/// <summary>Base of the key/value mapping records.</summary>
public abstract class GenericMappingBase { }
