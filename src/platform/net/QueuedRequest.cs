namespace Khutir.Platform;

/// <summary>A request's place in the queue. One without a path waits for nothing and holds nothing up.</summary>
internal sealed class QueuedRequest(string? path, bool writes, Func<Task<WebReply>> send)
{
    /// <summary>
    /// Stands in the queue for a write given up without its answer, which may still land until <paramref name="until"/>: whatever
    /// it could overtake waits for it, and it sends nothing and does not count as on its way.
    /// </summary>
    public static QueuedRequest HoldFor(QueuedRequest lost) =>
        new(lost.Path, writes: true, () => throw new InvalidOperationException("A hold sends nothing.")) { IsHold = true };

    public bool IsHold { get; private init; }

    /// <summary>The timer that ends a hold.</summary>
    public ITimer? Until { get; set; }

    /// <summary>The line of an exchange, which knows whether a write of it was given up without an answer.</summary>
    public WebChannel? Line { get; set; }

    public WebRequest Request { get; } = new();

    public bool Writes => writes;

    public Func<Task<WebReply>> Send => send;

    /// <summary>The earlier requests that must finish before this one starts.</summary>
    public List<QueuedRequest> Blockers { get; } = [];

    /// <summary>Ends the pause of an exchange that waits to try again; null while it is on its way.</summary>
    public Action? EndPause { get; set; }

    public bool IsOnItsWay => Blockers.Count == 0 && EndPause is null && !IsHold;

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
