using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

/// <summary>The decoded pictures' cache grows by the pages waiting to be sent, from two threads at once.</summary>
public class DecodedRoomTests
{
    const long Kept = 1000;

    // The worker's change of limit is held up on its way to the cache until the drawing thread's change is done,
    // as a thread put aside by the system at the wrong moment would be: the limit the cache is left with must
    // still be the one of the total as it stands.
    [Fact]
    public void The_limit_left_is_that_of_the_total_however_the_two_threads_interleave()
    {
        var cancel = TestContext.Current.CancellationToken;
        var limit = 0L;
        var workerSetting = new ManualResetEventSlim();
        var drawerDone = new ManualResetEventSlim();
        Thread? worker = null;
        var room = new DecodedRoom(
            Kept,
            value =>
            {
                if (Thread.CurrentThread == worker)
                {
                    workerSetting.Set();
                    // Bounded: where the two changes are kept apart, the drawing thread waits for this one instead.
                    drawerDone.Wait(TimeSpan.FromMilliseconds(300), cancel);
                }
                Volatile.Write(ref limit, value);
            }
        );
        room.Grow(400); // a page decoded earlier, waiting to be sent
        worker = new Thread(() => room.Grow(300));
        worker.Start();
        Assert.True(workerSetting.Wait(TimeSpan.FromSeconds(10), cancel));
        room.Shrink(400); // the earlier page goes to the card
        drawerDone.Set();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));

        Assert.Equal(300, room.Waiting);
        Assert.Equal(Kept + 300, Volatile.Read(ref limit));
    }
}
