/*
 * Checks that a transform job hands each callback the right index and position and writes the
 * result back to the same transform, in local and in world space, for a small and a large batch.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Tests.Engine.Core;

namespace Varik.Tests.Engine.Util;

public class TransformJobTests
{
    // Below 64 the job runs on the calling thread; from 64 on it splits the work.
    [Theory]
    [InlineData(5)]
    [InlineData(300)]
    public void A_job_over_many_transforms_writes_each_result_to_its_own_transform(int count)
    {
        using var run = TestRuns.Strict();
        var parent = new SceneObject(run, "Swarm");
        parent.Transform.Position = new Vector3(100, 0, 0);
        var motes = Enumerable
            .Range(0, count)
            .Select(i => new SceneObject(run, $"Mote{i}", parent.Transform).Transform)
            .ToList();
        for (var i = 0; i < count; i++)
            motes[i].LocalPosition = new Vector3(i, 0, 0);
        var job = new TransformJob();

        job.Run(motes, static (i, p) => p + new Vector3(0, i * 2, 0));
        // Here p is the world position, so the parent's offset counts: mote 3 has X 103 and gets
        // world Z 103.
        job.Run(motes, static (_, p) => p with { Z = p.X }, local: false);

        for (var i = 0; i < count; i++)
        {
            Assert.Equal(new Vector3(i, i * 2, 0), motes[i].LocalPosition with { Z = 0 });
            Assert.Equal(100 + i, motes[i].Position.Z, 3);
        }
    }
}
