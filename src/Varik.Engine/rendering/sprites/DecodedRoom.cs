namespace Varik.Engine.Rendering;

/// <summary>
/// The room the decoded pictures' cache is let have: its own size, grown by each page decoded ahead while it waits
/// to be sent to the card, and brought back by that page as it goes on (or is let go). The page-decoding worker
/// grows it and the thread that draws brings it back, each at its own time, so the total and the limit made from
/// it change together, under one lock: a limit worked out from a total the other thread has changed since would
/// otherwise be the one the cache is left with. The lock is held only for the sum and the setting of the limit,
/// never for a decode, so the thread that draws never waits on the worker for more than that.
/// </summary>
public sealed class DecodedRoom(long kept, Action<long> setLimit)
{
    readonly Lock _lock = new();
    long _waiting;

    /// <summary>The bytes of the pages decoded and not yet sent or let go.</summary>
    public long Waiting
    {
        get
        {
            lock (_lock)
                return _waiting;
        }
    }

    /// <summary>Makes room for a page about to be decoded.</summary>
    public void Grow(long bytes) => Change(bytes);

    /// <summary>Gives back a page's room: it is on the card, or will not be sent.</summary>
    public void Shrink(long bytes) => Change(-bytes);

    void Change(long bytes)
    {
        lock (_lock)
        {
            _waiting += bytes;
            setLimit(kept + Math.Max(0, _waiting));
        }
    }
}
