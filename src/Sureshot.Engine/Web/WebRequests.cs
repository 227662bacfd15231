using System.Globalization;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// The game's web requests on the careful fetch. The fetching, the decoding and the scaling of pictures
/// run on worker threads, one picture decoded at a time; each picture's decoded bytes are taken from its
/// budget before it is decoded, and given back when it is not kept. Each outcome reaches its request
/// through the dispatcher, so a request changes only on the main loop. A failure is logged once, with
/// the address as a log may show it.
/// </summary>
public sealed class WebRequests : IWeb
{
    private readonly CarefulFetch fetch;
    /// <summary>
    /// Null on a host without picture support; picture requests then fail after the header check,
    /// while text requests work as usual.
    /// </summary>
    private readonly IPictureDecoder? decoder;
    private readonly IMainThreadDispatcher dispatcher;
    private readonly ILog log;
    private readonly TimeSpan timeout;
    private readonly CallbackTracker running = new();
    /// <summary>
    /// One permit, so large pictures are not unpacked side by side in memory.
    /// </summary>
    private readonly SemaphoreSlim decoding = new(1, 1);

    public WebRequests(CarefulFetch fetch, IPictureDecoder? decoder, IMainThreadDispatcher dispatcher, ILog log, TimeSpan timeout)
    {
        this.fetch = fetch;
        this.decoder = decoder;
        this.dispatcher = dispatcher;
        this.log = log;
        this.timeout = timeout;
    }

    public WebRequest Get(string url) => Start(url, (uri, token) => FetchTextAsync(uri, token));

    public WebRequest GetTexture(string url, PictureBudget budget) => Start(url, (uri, token) => FetchPictureAsync(uri, budget, token));

    /// <summary>Blocks until every running request has handed its outcome to the main loop; false when <paramref name="limit"/> passed first.</summary>
    public bool WaitForAll(TimeSpan limit) => running.WaitIdle(limit);

    private WebRequest Start(string url, Func<Uri, CancellationToken, Task<Answer>> work)
    {
        var request = new FetchRequest();
        if (!CarefulFetch.TryAddress(url, out var uri))
        {
            // A bad address takes the same way out as a failed fetch, so the caller has one kind
            // of failure to handle. It is never counted as running.
            Finish(request, url, Answer.Failed("the address is not an http or https address"));
            return request;
        }
        // Counted before the task is queued, so that a WaitForAll called straight after Get
        // already sees it.
        running.Begin();
        _ = Task.Run(async () =>
        {
            try
            {
                Finish(request, url, await Guarded(work, uri, request.Aborting).ConfigureAwait(false));
            }
            finally
            {
                // Runs after Finish has queued the outcome, so an idle tracker means the outcomes
                // are queued, not that Complete has run.
                running.End();
            }
        });
        return request;
    }

    /// <summary>The work's answer; whatever it throws (an abort while it waits to decode, say) is a failure like any other.</summary>
    private static async Task<Answer> Guarded(Func<Uri, CancellationToken, Task<Answer>> work, Uri uri, CancellationToken token)
    {
        try
        {
            return await work(uri, token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Without this catch a throw would skip Finish, and the request would never be done.
            return Answer.Failed(e is OperationCanceledException ? "the request was given up" : e.Message);
        }
    }

    private void Finish(FetchRequest request, string url, Answer answer)
    {
        // An abort is the caller's own wish, so it is not logged as a failure.
        if (answer.Error.Length > 0 && !request.IsAborted)
            log.Warning($"web: {AddressForLog.Of(url)}: {answer.Error}");
        dispatcher.Enqueue(() => request.Complete(answer));
    }

    private async Task<Answer> FetchTextAsync(Uri uri, CancellationToken token)
    {
        var (text, error) = await fetch.GetTextAsync(uri, FetchRules.Json(timeout), abort: token).ConfigureAwait(false);
        return text is null ? Answer.Failed(error) : new Answer("", text, null);
    }

    private async Task<Answer> FetchPictureAsync(Uri uri, PictureBudget budget, CancellationToken token)
    {
        var outcome = await fetch.GetAsync(uri, FetchRules.Picture(timeout), abort: token).ConfigureAwait(false);
        if (!outcome.Succeeded)
            return Answer.Failed(outcome.Error);
        var header = PictureHeader.Read(outcome.Body, out var error);
        if (header is not { } found)
            return Answer.Failed(error);
        if (found.SizeRefusal() is { Length: > 0 } refusal)
            return Answer.Failed(refusal);
        if (decoder is null)
            return Answer.Failed("this host cannot decode pictures");
        var (width, height) = budget.Fit(found.Width, found.Height);
        var bytes = 4L * width * height;
        if (!budget.TryTake(bytes))
            return Answer.Failed($"the pictures already take {Size(budget.TakenBytes)} of the {Size(budget.LimitBytes)} they may have, "
                + $"and this one would take {Size(bytes)} more");
        var answer = await DecodeAsync(AddressForLog.Of(uri.OriginalString), outcome.Body!, found, width, height, token).ConfigureAwait(false);
        if (answer.Texture is not null)
            return answer with { GiveBack = () => budget.GiveBack(bytes) };
        budget.GiveBack(bytes);
        return answer;
    }

    private async Task<Answer> DecodeAsync(string name, byte[] encoded, PictureHeader header, int width, int height, CancellationToken token)
    {
        await decoding.WaitAsync(token).ConfigureAwait(false);
        try
        {
            var texture = decoder!.Decode(name, encoded, header, width, height);
            return texture.Width == width && texture.Height == height
                ? new Answer("", "", texture)
                : Answer.Failed($"the picture decoded to {texture.Width}×{texture.Height}, not the {width}×{height} asked for its {header.Width}×{header.Height}");
        }
        catch (Exception e)
        {
            return Answer.Failed($"the picture could not be decoded ({e.Message})");
        }
        finally
        {
            decoding.Release();
        }
    }

    private static string Size(long bytes) => bytes < BoundedFile.Megabyte
        ? bytes.ToString(CultureInfo.InvariantCulture) + " bytes"
        : (bytes / (double)BoundedFile.Megabyte).ToString("0.#", CultureInfo.InvariantCulture) + " MB";

    /// <summary>What a request ends with; <see cref="GiveBack"/> returns a picture's bytes to its budget when the request drops it.</summary>
    private sealed record Answer(string Error, string Text, Texture? Texture)
    {
        public Action? GiveBack { get; init; }

        public static Answer Failed(string error) => new(error, "", null);
    }

    private sealed class FetchRequest : WebRequest
    {
        private readonly CancellationTokenSource aborting = new();

        public CancellationToken Aborting => aborting.Token;

        public bool IsAborted => aborting.IsCancellationRequested;

        public override void Abort()
        {
            // Once done, a request keeps its result; a late abort changes nothing.
            if (!IsDone)
                aborting.Cancel();
        }

        public void Complete(Answer answer)
        {
            if (IsAborted)
            {
                answer.GiveBack?.Invoke();
                Error = "aborted";
                IsDone = true;
                return;
            }
            Error = answer.Error;
            Text = answer.Text;
            Texture = answer.Texture;
            IsDone = true;
        }
    }
}
