/*
 * Gives the service layer one exception type to throw and catch, used for a null result list, a
 * missing JSON helper and failed JSON conversions, whose cause is kept as inner exception.
 */
using System.Runtime.Serialization;

namespace Tidewell.Publisher;

/// <summary>The service layer's own exception.</summary>
[Serializable]
public class GameFrameworkException : Exception
{
    public GameFrameworkException() { }
    public GameFrameworkException(string message) : base(message) { }
    public GameFrameworkException(string message, Exception innerException) : base(message, innerException) { }
#pragma warning disable SYSLIB0051
    protected GameFrameworkException(SerializationInfo info, StreamingContext context) : base(info, context) { }
#pragma warning restore SYSLIB0051
}
