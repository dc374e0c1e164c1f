using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Bosses;

/// <summary>The camera's framing of a fight: held for the whole fight, and only ever its own to take off.</summary>
public class BossFightViewTests
{
    [Fact]
    public void A_nearly_equal_request_the_camera_hands_back_stays_with_its_owner_when_the_fight_lets_go()
    {
        using var game = new PartyGame();
        var boss = new SceneObject(game.Run, "Boss").Transform;
        var owner = new BossFightView(30);
        var fight = new BossFightView(30);
        owner.Frame(boss);
        fight.Frame(boss);
        // The same framing was on the stack already: the camera hands that one back.
        Assert.Same(owner.Request, fight.Request);
        var requests = game.Camera.CamStates.Count;

        fight.Release();
        Assert.Equal(requests, game.Camera.CamStates.Count);
        Assert.Same(owner.Request, game.Camera.CamState);

        // The owner lets go in turn; the fight, framing again, pushes a request of its own, which it may take off.
        owner.Release();
        Assert.Equal(requests - 1, game.Camera.CamStates.Count);
        fight.Frame(boss);
        Assert.Equal(requests, game.Camera.CamStates.Count);
        fight.Release();
        Assert.Equal(requests - 1, game.Camera.CamStates.Count);
    }

    [Fact]
    public void A_camera_reset_mid_fight_takes_the_framing_away_only_until_the_party_plays_again()
    {
        using var game = new PartyGame();
        var boss = new SceneObject(game.Run, "Boss").Transform;
        var owner = new BossFightView(30);
        var fight = new BossFightView(30);
        owner.Frame(boss);
        fight.Frame(boss); // sharing the owner's request

        PlayerInputController.SetInputEnabled(false);
        GameCamera.ResetToDefault();
        fight.Keep();
        Assert.Same(game.Camera.DefaultCamState, game.Camera.CamState);

        PlayerInputController.SetInputEnabled(true);
        fight.Keep();
        Assert.NotNull(fight.Request);
        Assert.NotSame(owner.Request, fight.Request);
        Assert.Same(fight.Request, game.Camera.CamState);
        Assert.Equal(GameCamera.CamMode.TRACK_TARGET_AND_PLAYER, game.Camera.CamState.mode);
        Assert.Same(boss, game.Camera.CamState.Target);

        // The owner's request went with the reset: letting go takes nothing of the fight's.
        owner.Release();
        Assert.True(GameCamera.HasState(fight.Request!));
        fight.Release();
        Assert.Same(game.Camera.DefaultCamState, game.Camera.CamState);
    }
}

/// <summary>The orb and the plague mage keep their fight framed through a camera reset and leave it as the party goes.</summary>
public class BossFightViewInArenaTests
{
    [Fact]
    public void The_orbs_fight_is_framed_again_after_a_scene_resets_the_camera_and_not_while_the_party_is_away()
    {
        using var lab = new BossLab(spawnIndex: 7);
        const float origin = 1050;
        var orb = lab.Run.Scenes.FindAll<NPCBoss_RegularOrb>().Single();
        lab.Put(PlayerIdentity.VARIK, origin + 27);
        Assert.True(lab.Until(() => orb.CurrentState == NPCState.IDLE, 20));
        Assert.True(lab.Until(() => PlayerInputController.IsActive, 5));
        lab.Advance(0.1f);
        Assert.True(GameCamera.HasState(orb.FightView!));

        CinematicParty.ResetCamera();
        lab.Advance(0.1f);
        Assert.NotNull(orb.FightView);
        Assert.True(GameCamera.HasState(orb.FightView!), "the orb's framing is back on the camera");
        Assert.Same(orb.FightView, GameCamera.Instance!.CamState);

        AwayAndBack(lab, orb, () => orb.FightView, new Vector3(origin + 27, 1.05f, 0));
    }

    [Fact]
    public void The_mages_fight_is_framed_again_after_a_scene_resets_the_camera_and_not_while_the_party_is_away()
    {
        using var lab = new BossLab();
        var mage = lab.Run.Scenes.FindAll<NPCBoss_RangedMage>().Single();
        var entrance = lab.Run.Scenes.FindAll<Cinematic_FireBoss_Intro>().Single();
        lab.Put(PlayerIdentity.VARIK, 790);
        entrance.Play();
        Assert.True(lab.Until(() => PlayerInputController.IsActive, 6));
        lab.Advance(0.1f);
        Assert.True(GameCamera.HasState(mage.FightView!));

        CinematicParty.ResetCamera();
        lab.Advance(0.1f);
        Assert.NotNull(mage.FightView);
        Assert.True(
            GameCamera.HasState(mage.FightView!),
            "the mage's framing is back on the camera"
        );

        AwayAndBack(lab, mage, () => mage.FightView, new Vector3(790, 1.05f, 0));
    }

    // The whole party steps far off: the boss sleeps and its framing leaves the camera; back, the fight is framed.
    static void AwayAndBack(
        BossLab lab,
        NPC_EnemyBase boss,
        Func<GameCameraState?> view,
        Vector3 back
    )
    {
        var placed = PlayerManager
            .GetActivePlayersList()
            .Select(s => (s, s.Transform.Position))
            .ToList();
        var before = view()!;
        foreach (var (s, _) in placed)
            s.Transform.Position = new Vector3(-2000, 500, 0);
        lab.Advance(0.1f);
        Assert.False(boss.IsUpdating);
        Assert.False(
            GameCamera.HasState(before),
            "the sleeping boss left its framing on the camera"
        );
        Assert.NotSame(GameCamera.Instance!.CamState, before);

        foreach (var (s, at) in placed)
            s.Transform.Position = at;
        lab.Put(PlayerIdentity.VARIK, back.X, back.Y);
        Assert.True(
            lab.Until(() => boss.IsUpdating && view() is { } v && GameCamera.HasState(v), 1)
        );
    }
}
