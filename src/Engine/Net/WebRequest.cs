namespace Engine;

/// <summary>
/// An HTTP GET that completes in the background; yield it from a routine to wait for it.
/// Results are read on the main thread once <see cref="isDone"/> is true.
/// </summary>
public sealed class WebRequest : CustomYieldInstruction
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(20) };
    private readonly Task<(long code, string? text, string? error)> _task;

    private WebRequest(string url)
    {
        this.url = url;
        _task = Fetch(url);
    }

    public string url { get; }
    public bool isDone => _task.IsCompleted;
    public override bool keepWaiting => !isDone;
    public long responseCode => isDone ? _task.Result.code : 0;
    public string? text => isDone ? _task.Result.text : null;
    public string? error => isDone ? _task.Result.error : null;
    public bool succeeded => isDone && _task.Result.error == null;

    public static WebRequest Get(string url) => new(url);

    private static async Task<(long, string?, string?)> Fetch(string url)
    {
        try
        {
            using var response = await Client.GetAsync(url).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? ((long)response.StatusCode, body, null)
                : ((long)response.StatusCode, body, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            return (0, null, e.Message);
        }
    }

    /// <summary>Blocks until done; for tools and tests, never for the frame loop.</summary>
    public WebRequest Wait(TimeSpan timeout)
    {
        _task.Wait(timeout);
        return this;
    }
}
