/*
 * Opens a conversation at the camp, strikes one of the party and watches whether the talk
 * survives. TalkOpen has to run first, because it waits for the dialogue and confirms that Revud
 * leads, which decides whose blows count as the leader's. Hit then sends the blow through
 * PlayerManager.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Cinematics.Camp;

namespace Varik.Tests.Game.Party;

// A conversation open at the camp (Toros's news, Revud leading) while blows land on the party.
public sealed class TalkUnderBlowsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case has its own camp,
    /// disposed of afterwards.
    /// </summary>
    readonly CampVisit camp = new(
        4,
        walkIn: false,
        "$Camp.IntroPlayed",
        "$Camp.LessonOver",
        "$Camp.MapDelivered",
        "$TempleArcantos.BossDefeated"
    );

    public void Dispose() => camp.Dispose();

    void TalkOpen()
    {
        Assert.True(camp.Until(() => GUI_DialogueSystem.IsDisplayed, 12));
        Assert.Equal(PlayerIdentity.REVUD, PlayerManager.GetActivePlayer()!.PlayerIdentity);
    }

    bool Hit(PlayerIdentity who, DamageType type, int damage)
    {
        var sibling = camp.Sibling(who);
        return PlayerManager.DamagePlayer(
            sibling,
            damage,
            5,
            type,
            sibling.Transform.Position - new Vector3(1, 0, 0),
            null,
            false,
            null
        );
    }

    [Fact]
    public void A_companion_hurt_and_still_standing_leaves_the_talk_open()
    {
        TalkOpen();
        Assert.True(Hit(PlayerIdentity.RUVID, DamageType.Slash, 1));
        // Here the wait is meant to time out: false means the talk stayed open for the full two
        // seconds.
        Assert.False(camp.Until(() => !GUI_DialogueSystem.IsDisplayed, 2));
        Assert.True(camp.Sibling(PlayerIdentity.RUVID).PlayerInfo!.CurrentHP > 0);
    }

    [Theory]
    [InlineData(PlayerIdentity.REVUD, DamageType.Slash, 1)] // the one being played
    [InlineData(PlayerIdentity.RUVID, DamageType.Slash, 99)] // a companion felled
    [InlineData(PlayerIdentity.RUVID, DamageType.Lethal, 1)]
    public void A_blow_to_the_leader_or_one_that_fells_a_companion_cuts_the_talk_short(
        PlayerIdentity who,
        DamageType type,
        int damage
    )
    {
        TalkOpen();
        // The result is not checked, since the closing of the talk is what matters; Slash needs 99
        // to fell the companion, Lethal only 1.
        Hit(who, type, damage);
        Assert.True(camp.Until(() => !GUI_DialogueSystem.IsDisplayed, 2));
    }
}
