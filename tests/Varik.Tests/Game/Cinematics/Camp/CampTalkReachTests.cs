using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics.Camp;

/// <summary>The camp's speakers answer from as far as one another: none makes Varik walk into him to talk.</summary>
public class CampTalkReachTests
{
    // How far from the speaker, on one side, Varik still holds his talk, stepping in from out of reach.
    static float Reach(CampVisit camp, NPC_SpeechAlly ally, float side)
    {
        var varik = camp.Sibling(PlayerIdentity.VARIK);
        var at = ally.Transform.Position;
        var reach = 0f;
        for (var d = 0.25f; d < 5f; d += 0.25f)
        {
            camp.Put(PlayerIdentity.VARIK, at.X + side * d, at.Y + 1.05f);
            camp.Run.Advance(0.1f);
            if (varik.Action is { } held && held.CanBeCleared(ally.Object))
                reach = d;
            camp.Put(PlayerIdentity.VARIK, at.X + side * 20, at.Y + 1.05f);
            camp.Run.Advance(0.1f);
        }
        return reach;
    }

    [Theory]
    [InlineData(1)] // at his bench
    [InlineData(4)] // by the fire, waiting for news of his daughter
    public void Toros_answers_from_as_far_as_valgor_does(int phase)
    {
        using var camp = new CampVisit(phase, "$Camp.IntroPlayed", "$Camp.MapDelivered");
        NPC_SpeechAlly Speaker(string name) =>
            camp.Run.Scenes.FindAll<NPC_SpeechAlly>().Single(a => a.Object.Name == name);
        var toros = Speaker("Toros");
        var valgor = Speaker("Valgor");
        var valgorReach = Reach(camp, valgor, -1);
        Assert.True(valgorReach >= 2.5f, $"Valgor answers from {valgorReach}");
        // A neighbour can hold one of his sides; the open side is the one that counts.
        Assert.True(
            Math.Max(Reach(camp, toros, -1), Reach(camp, toros, 1)) >= valgorReach,
            "Toros answers from nearer than Valgor"
        );
    }
}
