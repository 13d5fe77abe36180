/*
 * Turns each HTTP request into one JSON answer: the server calls CreateContext, then
 * ProcessRequestAsync, then DisposeContext. A result from the API gets "ret" 0, while an exception
 * becomes a refusal whose reason fills "ret" and picks the status. No state is kept between
 * requests.
 */
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;

namespace Backspin.Server.Http;

/// <summary>Puts <see cref="HttpApi"/> behind Kestrel. Every answer is a JSON object with "ret", as the game ignores the status.</summary>
internal sealed class HttpApplication(HttpApi api, ILogger log) : IHttpApplication<HttpContext>
{
    public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    public void DisposeContext(HttpContext context, Exception? exception)
    {
    }

    public async Task ProcessRequestAsync(HttpContext context)
    {
        JsonObject answer;
        try
        {
            // Null comes from a profile upload past its address's write rate: the connection is
            // cut without a response, since any answer would keep the game from sending the
            // profile again.
            if (await api.Answer(context.Request) is not { } success)
            {
                context.Abort();
                return;
            }
            answer = success;
            answer["ret"] = 0;
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            return; // nobody is left to answer
        }
        catch (Exception error)
        {
            var refused = RefusedException.From(error, context.Request.Path.ToString(), log);
            answer = new JsonObject { ["ret"] = (int)refused.Reason, ["error"] = refused.Message };
            // Reasons not named here, such as too many new accounts, give 400.
            context.Response.StatusCode = refused.Reason switch
            {
                Refusal.UnknownRequest => StatusCodes.Status404NotFound,
                Refusal.ServerFault => StatusCodes.Status500InternalServerError,
                Refusal.TooManyWrites => StatusCodes.Status429TooManyRequests,
                _ => StatusCodes.Status400BadRequest,
            };
        }

        // Encoded before the headers are set, because Content-Length counts bytes, not characters.
        byte[] body = Encoding.UTF8.GetBytes(answer.ToJsonString());
        context.Response.ContentType = "application/json";
        context.Response.ContentLength = body.Length;
        // Outside the try, so a failed write does not start a second answer.
        await context.Response.Body.WriteAsync(body);
    }
}
