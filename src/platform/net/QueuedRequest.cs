namespace Khutir.Platform;

/// <summary>A request's place in the queue. One without a path waits for nothing, holds nothing up and takes no line.</summary>
internal sealed class QueuedRequest(string? path, bool writes, Func<Task<WebReply>> send)
{
    public WebRequest Request { get; } = new();

    public bool Writes => writes;

    public bool TakesLine => path is not null;

    public Func<Task<WebReply>> Send => send;

    /// <summary>The earlier requests that must finish before this one starts.</summary>
    public List<QueuedRequest> Blockers { get; } = [];

    /// <summary>Ends the pause of an exchange that waits to try again; null while it is on its way.</summary>
    public Action? EndPause { get; set; }

    /// <summary>Sent, and not yet finished or held.</summary>
    public bool IsStarted { get; set; }

    /// <summary>A plain write, which is sent again once a try given up without its answer can no longer land.</summary>
    public bool IsResent { get; init; }

    public int Tries { get; set; }

    /// <summary>A write whose late landing harms nothing, which holds nothing back once given up.</summary>
    public bool MayLandLate { get; set; }

    /// <summary>The line of an exchange's last try, which knows whether a write of it was given up without an answer.</summary>
    public WebChannel? Line { get; set; }

    /// <summary>
    /// Ends the wait of a write given up without its answer, which may still land until then: whatever it could overtake waits for
    /// it meanwhile. Null unless it waits so.
    /// </summary>
    public ITimer? Hold { get; set; }

    /// <summary>Its reply has gone to the game already, and it stays in the queue only for its hold.</summary>
    public bool IsAnswered { get; set; }

    public bool IsOnItsWay => IsStarted && EndPause is null;

    /// <summary>Whether it is ready to go, and waits only for a line.</summary>
    public bool IsReady => !IsStarted && Hold is null && Blockers.Count == 0;

    private string? Path => path;

    /// <summary>The address without its query and extension, ending in a slash so that a parent's path is a prefix.</summary>
    public static string PathOf(string url)
    {
        var path = url.Split('?')[0];
        return (path.EndsWith(".json", StringComparison.Ordinal) ? path[..^".json".Length] : path).TrimEnd('/') + "/";
    }

    public void LineUpBehind(List<QueuedRequest> unfinished)
    {
        foreach (var earlier in Enumerable.Reverse(unfinished).Where(MustFollow))
        {
            Blockers.Add(earlier);

            // One to the same address already waits for all the rest.
            if (earlier.Path == path)
                return;
        }
    }

    private bool MustFollow(QueuedRequest earlier) => path is not null && earlier.Path is { } other && (path == other
        || earlier.Writes && (path.StartsWith(other, StringComparison.Ordinal) || other.StartsWith(path, StringComparison.Ordinal)));
}
