namespace Trellix.Platform.Core;

/// <summary>How much a log line matters; the console shows warnings and errors unless asked for more.</summary>
public enum LogLevel { Info, Warning, Error }
