namespace Quorvel.Async;

/// <summary>How a web request ended, as the transport classifies it.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,
    ConnectionError,
    ProtocolError,
    DataProcessingError,
}
