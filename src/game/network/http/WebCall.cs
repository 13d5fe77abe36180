using System.Globalization;
using System.Text;

namespace Backspin;

/// <summary>
/// One HTTP request to the game server. A routine begins it, yields <c>Wait.For(call.Done)</c> and asks <see cref="Answered"/>.
/// Only a server that cannot be reached is an error: an answer with an error status is read like any other.
/// </summary>
public sealed class WebCall
{
    private WebCall(string path, (string Name, object Value)[] query, HttpContent? form)
    {
        Url = HRLGameConfig.homeUrl + path + "?" + string.Join('&', query.Select(f => $"{f.Name}={Uri.EscapeDataString(ToText(f.Value))}"));
        if (HRLGameConfig.homeUrl.Length == 0)
        {
            (Error, Done) = ("No server is set.", Task.CompletedTask);
            return;
        }
        var (http, background) = (World.State<Connections>().Http, World.Current.Background);
        Done = Task.Run(() => Send(http, form, background.Closing));
        background.TrackPeer(Done);
    }

    public string Url { get; }

    /// <summary>Ends with the answer or the failure, and never faults.</summary>
    public Task Done { get; }

    /// <summary>Why no answer came.</summary>
    public string? Error { get; private set; }

    public string Body { get; private set; } = "";

    public WebJson Json { get; private set; }

    /// <summary>Values are percent-encoded; numbers and date-times are written the same in every culture.</summary>
    public static WebCall Get(string path, params (string Name, object Value)[] query) => new(path, query, null);

    public static WebCall Post(string path, (string Name, object Value)[] query, params (string Name, object Value)[] form) =>
        new(path, query, new FormUrlEncodedContent(form.Select(field => KeyValuePair.Create(field.Name, ToText(field.Value)))));

    /// <summary>Logs how the call ended, under the caller's name.</summary>
    public bool Answered(string caller)
    {
        Log.Info(Error is null ? $"{caller} Received: {Body.Trim()}" : $"{caller} Web Error: {Error}");
        return Error is null;
    }

    private static string ToText(object value) => value switch
    {
        DateTime time => DateText.Write(time),
        bool flag => flag ? "1" : "0",
        Enum code => code.ToString("D"),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private async Task Send(HttpClient http, HttpContent? form, CancellationToken closing)
    {
        try
        {
            using var request = new HttpRequestMessage(form is null ? HttpMethod.Get : HttpMethod.Post, Url) { Content = form };
            using var response = await http.SendAsync(request, closing);
            Body = Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync(closing));
            Json = WebJson.Parse(Body);
        }
        catch (Exception error)
        {
            Error = error.Message;
        }
    }

    private sealed class Connections : IDisposable
    {
        private const int LongestAnswer = 4 << 20;

        // The TCP link goes to the server directly, and a proxy could not reach one that runs inside this process.
        public HttpClient Http { get; } = new(new SocketsHttpHandler { UseProxy = false }) { MaxResponseContentBufferSize = LongestAnswer };

        public void Dispose() => Http.Dispose();
    }
}
