using Google.Protobuf;
using Microsoft.Extensions.Logging;

namespace Backspin.Server;

/// <summary>Ends a request with an error answer. Whatever the request had written to the store is undone.</summary>
internal sealed class RefusedException(Refusal reason, string message) : Exception(message)
{
    public Refusal Reason => reason;

    public static RefusedException BadValue(string name) => new(Refusal.BadRequest, $"Missing or unusable value: {name}.");

    /// <summary>The refusal to answer a failed request with. Only the server's own faults are logged as errors.</summary>
    public static RefusedException From(Exception error, string request, ILogger log)
    {
        if (error is RefusedException or InvalidProtocolBufferException)
        {
            log.LogDebug("Refused {Request}: {Reason}", request, error.Message);
            return error as RefusedException ?? BadValue("body");
        }
        log.LogError(error, "{Request} failed", request);
        return new RefusedException(Refusal.ServerFault, "The server failed.");
    }
}
