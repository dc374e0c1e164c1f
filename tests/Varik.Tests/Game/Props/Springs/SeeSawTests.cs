using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party.Ai;

namespace Varik.Tests.Game.Props.Springs;

public class SeeSawTests
{
    static SceneObject Crate(CompanionLab lab, float x, float y) =>
        lab.Run.Instantiate(lab.Run.Content.Load<Template>("Props/Crate")!, new Vector3(x, y, 0));

    [Fact]
    public void A_crate_dropped_on_the_raised_end_throws_the_sister_off_the_other_and_the_beam_then_rests_the_other_way()
    {
        using var lab = new CompanionLab(varikX: 4, ruvidX: 30, revudX: -30);
        var seesaw = lab
            .Run.Instantiate(
                lab.Run.Content.Load<Template>("Props/Springs/SeeSaw")!,
                new Vector3(10, 0, 0)
            )
            .GetComponent<Prop_SpringDuo>()!;
        lab.Frames(2);
        Assert.Equal(Prop_SpringDuo.SpringState.RIGHT, seesaw.State);

        // Ruvid stands on the low right pad and rides it.
        CompanionLab.Put(lab.Ruvid, 12.1f, 0.6f);
        lab.Seconds(0.5f);
        Assert.Contains(lab.Ruvid.Object, seesaw.rightUsers);
        Assert.Same(seesaw.rightPad!.Transform, lab.Ruvid.Transform.Parent);

        var first = Crate(lab, 7.9f, 3.5f);
        var thrown = false;
        for (var i = 0; i < 90 && !thrown; i++)
        {
            lab.Frames();
            thrown = lab.Ruvid.Velocity.Y > 30;
        }
        Assert.True(thrown);
        Assert.Equal(PlayerState.JUMPING, lab.Ruvid.CurrentState);
        Assert.Null(lab.Ruvid.Transform.Parent);
        Assert.Empty(seesaw.rightUsers);
        Assert.Equal(Prop_SpringDuo.SpringState.MOVING, seesaw.State);
        lab.Frames(3);
        Assert.True(seesaw.GetComponent<Varik.Engine.Audio.AudioSource>()!.IsPlaying);

        // The tilt's end leaves the left end down; a landing there now throws nobody.
        lab.Seconds(0.5f);
        Assert.Equal(Prop_SpringDuo.SpringState.LEFT, seesaw.State);

        // Varik steps onto the low left end in place of the crate; a crate dropped on the raised right end sends
        // him up.
        lab.Run.Destroy(first);
        CompanionLab.Put(lab.Varik, 7.9f, 0.6f);
        lab.Seconds(0.4f);
        Assert.Contains(lab.Varik.Object, seesaw.leftUsers);
        Crate(lab, 12.1f, 4.5f);
        thrown = false;
        for (var i = 0; i < 90 && !thrown; i++)
        {
            lab.Frames();
            thrown = lab.Varik.Velocity.Y > 30;
        }
        Assert.True(thrown);
        lab.Seconds(0.5f);
        Assert.Equal(Prop_SpringDuo.SpringState.RIGHT, seesaw.State);
    }
}
