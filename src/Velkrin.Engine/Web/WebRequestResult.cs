namespace Velkrin.Engine.Web;

public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No usable reply: refused address, no connection, timeout, a body over the cap, an aborted request.</summary>
    ConnectionError,

    /// <summary>The server answered with a status other than 2xx.</summary>
    ProtocolError,

    /// <summary>The reply arrived but could not be used (a picture that does not decode).</summary>
    DataProcessingError,
}
