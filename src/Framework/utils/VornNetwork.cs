using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Text;
using System.Threading;
using Engine;
using VornLogging;

namespace VornUtils;

/// <summary>Blocking HTTP GET and POST requests, a file download that can be stopped, and a connectivity test.</summary>
/// <remarks>
/// The blocking calls block the thread that makes them for the whole transfer. <see cref="stopDownload"/>
/// is written by one thread and read by the downloading one. Everything else is main-thread state.
/// </remarks>
public class VornNetwork : Component
{
    /// <summary>User-Agent header value sent with the text and file GETs, its "User-Agent=" start included.</summary>
    public const string UserAgent = "User-Agent=Mozilla/5.0 Firefox/1.0.7";
    /// <summary>Content type the text GET declares for its empty body.</summary>
    public const string FormContentType = "application/x-www-form-urlencoded";
    /// <summary>Time limit of a whole text GET, in milliseconds; past it the GET gives the empty text, as on any web error.</summary>
    public const int GetTimeoutMilliseconds = 10000;
    /// <summary>Time limit of a whole file download, in milliseconds; past it the download throws and leaves no file.</summary>
    public const int FileTimeoutMilliseconds = 300000;
    /// <summary>Bytes read per step of a file download; <see cref="stopDownload"/> is checked between steps.</summary>
    public const int ChunkSize = 262144;

    /// <summary>How long a download may receive nothing before it fails as stalled (tests shorten it).</summary>
    public static int IdleTimeoutMilliseconds { get; internal set; } = DefaultIdleTimeoutMilliseconds;

    private const int DefaultIdleTimeoutMilliseconds = 10000;

    /// <summary>The network helper's tagged logger ("VornNetwork: ").</summary>
    public static readonly VornLogger vornLogger = VornLogger.GetInstance("VornNetwork: ");

    /// <summary>The live network component; none until one wakes. The static requests work without it.</summary>
    public static VornNetwork? Instance;

    /// <summary>Traces every request to the engine log as a warning.</summary>
    public static bool printDebug;

    /// <summary>Asks the running download to stop; read by the downloading thread at every chunk.</summary>
    public static volatile bool stopDownload;

    /// <summary>The body of the last POST answer.</summary>
    public static string postRequestResult = string.Empty;


    /// <summary>Raised when a text GET fails.</summary>
    public static event Action? ErrorWebDownload;

    /// <inheritdoc/>
    /// <remarks>Keeps one persistent instance (a later one destroys its own scene object) and clears <see cref="stopDownload"/>.</remarks>
    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        SceneObject.MakePersistent();
        stopDownload = false;
    }

    /// <summary>No live instance, no trace, no stop asked, no answer kept, no subscriber (every new run).</summary>
    internal static void ResetRunState()
    {
        Instance = null;
        printDebug = false;
        stopDownload = false;
        postRequestResult = string.Empty;
        ErrorWebDownload = null;
        IdleTimeoutMilliseconds = DefaultIdleTimeoutMilliseconds;
    }

    // A plain read of a streamed body heeds no token: a server that stalls mid-body would hold it for ever.
    private static int ReadChunk(Stream body, byte[] chunk, CancellationToken total)
    {
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(total);
        idle.CancelAfter(IdleTimeoutMilliseconds);
        try
        {
            return body.ReadAsync(chunk, 0, chunk.Length, idle.Token).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException e)
        {
            int limit = total.IsCancellationRequested ? FileTimeoutMilliseconds : IdleTimeoutMilliseconds;
            string seconds = (limit / 1000.0).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
            string why = total.IsCancellationRequested ? "took longer than " + seconds + " s" : "received nothing for " + seconds + " s";
            throw new TimeoutException("The download " + why + ".", e);
        }
    }

    /// <summary>Whether the device reports internet through a carrier data network or a local network.</summary>
    public static bool IsConnected()
    {
        NetworkReachability reachability = Application.InternetReachability;
        return reachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    /// <summary>The text body of a GET to <paramref name="url"/> followed by <paramref name="urlParams"/>; empty on a web error.</summary>
    public static string GetRequest(string url, string urlParams)
    {
        if (printDebug)
        {
            EngineLog.LogWarning("Request to send : GET " + url + urlParams);
        }

        using HttpRequestMessage request = NewGet(url + urlParams);

        // A GET carries no body; the empty content only carries the form content type.
        request.Content = new ByteArrayContent(Array.Empty<byte>());
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(FormContentType);
        try
        {
            using var timeout = new CancellationTokenSource(GetTimeoutMilliseconds);
            using HttpResponseMessage response = Http.Client.Send(request, HttpCompletionOption.ResponseContentRead, timeout.Token);
            response.EnsureSuccessStatusCode();
            using Stream body = response.Content.ReadAsStream(timeout.Token);
            using var reader = new StreamReader(body, new UTF8Encoding(false));
            return reader.ReadToEnd();
        }
        catch (Exception e) when (IsWebError(e))
        {
            ErrorWebDownload?.Invoke();
            return string.Empty;
        }
    }

    /// <summary>
    /// Downloads into <paramref name="filePathToDownload"/>. Returns "Downloaded file : " and the path, or the
    /// empty text when <see cref="StopDownload"/> was called; a stopped or failed download leaves no file.
    /// </summary>
    public static string FileGetRequest(string url, string urlParams, string filePathToDownload)
    {
        if (printDebug)
        {
            EngineLog.LogWarning("Request to get files : GET " + url + urlParams);
        }

        using HttpRequestMessage request = NewGet(url + urlParams);
        using var timeout = new CancellationTokenSource(FileTimeoutMilliseconds);
        using HttpResponseMessage response = Http.Client.Send(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
        response.EnsureSuccessStatusCode();
        using Stream body = response.Content.ReadAsStream(timeout.Token);

        FileStream? file = new FileStream(filePathToDownload, FileMode.Create, FileAccess.Write, FileShare.None);
        try
        {
            byte[] chunk = new byte[ChunkSize];
            int read;
            while ((read = ReadChunk(body, chunk, timeout.Token)) > 0)
            {
                if (!stopDownload)
                {
                    file?.Write(chunk, 0, read);
                }
                else if (file is not null)
                {
                    // Stopped: drop the partial file at once, but read the answer to its end.
                    file.Dispose();
                    file = null;
                    DeleteIfExists(filePathToDownload);
                }
            }
        }
        catch
        {
            file?.Dispose();
            file = null;
            DeleteIfExists(filePathToDownload);
            stopDownload = false;
            throw;
        }

        file?.Dispose();
        bool stopped = stopDownload;
        if (stopped)
        {
            DeleteIfExists(filePathToDownload);
        }

        stopDownload = false;
        return stopped ? string.Empty : "Downloaded file : " + filePathToDownload;
    }

    /// <summary>Posts the fields as a form, blocking until the answer is in; returns its text and keeps it in <see cref="postRequestResult"/>.</summary>
    public static string PostRequest(string url, List<UrlParam> urlParams)
    {
        using WebRequest request = WebRequest.Post(url, BuildForm(urlParams));
        request.Send();
        request.Wait();
        return StorePostResult(request);
    }

    /// <summary>The same as <see cref="PostRequest"/> as a resumable routine; the answer is left in <see cref="postRequestResult"/>.</summary>
    public static IEnumerator PostRequestCoroutine(string url, List<UrlParam> urlParams)
    {
        using WebRequest request = WebRequest.Post(url, BuildForm(urlParams));
        request.Send();
        yield return request;
        StorePostResult(request);
    }

    /// <summary>Asks the running <see cref="FileGetRequest"/> to stop and delete its partial file; callable from any thread.</summary>
    public static void StopDownload() => stopDownload = true;

    private static WebForm BuildForm(List<UrlParam> urlParams)
    {
        var form = new WebForm();
        for (int i = 0; i < urlParams.Count; i++)
        {
            form.AddField(urlParams[i].name, urlParams[i].value);
        }

        return form;
    }

    private static string StorePostResult(WebRequest request)
    {
        string text = request.Text;
        if (printDebug)
        {
            vornLogger.Log("Auth result : " + text);
        }

        postRequestResult = text;
        return text;
    }

    private static HttpRequestMessage NewGet(string address)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, address);
        request.Headers.TryAddWithoutValidation("User-Agent", UserAgent);
        return request;
    }

    private static bool IsWebError(Exception e) => e is HttpRequestException or OperationCanceledException or IOException;

    private static void DeleteIfExists(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    // The client is made at the first request: a run that sends none (most start-ups) never builds the HTTP stack.
    private static class Http
    {
        internal static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true, ConnectTimeout = WebRequest.ConnectTimeout })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

        // Without a static constructor the runtime may build the client as soon as a method that uses it is compiled.
        static Http()
        {
        }
    }
}
