/*
 * Checks when an area exit counts siblings, runs its countdown and sends the party to the next
 * area, and how its banner shows this. DoorLab supplies a level with an east exit and three
 * siblings. The tests stand siblings inside or outside the zone, advance time around the
 * three-second countdown, and read the exit's counted players, its banner and whether a scene is
 * loading. Other tests switch the exit off, remove siblings without walking them out, or name an
 * area that does not exist. The banner's own display, mirroring and fading are tested by driving
 * it directly.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Interactive.Exits;

public class AreaExitTests
{
    /// <summary>
    /// Measured from the lab's own origin. Code that writes or compares world positions directly
    /// has to add DoorLab.ORIGIN_X.
    /// </summary>
    const float EXIT_X = 64;

    static Interactive_AreaExit Exit(DoorLab lab) => lab.Find<Interactive_AreaExit>("East Exit");

    /// <summary>
    /// The icon list is indexed by the number behind the identity, so its order has to match the
    /// enum.
    /// </summary>
    static bool IconShown(GUI_ExitBanner banner, PlayerIdentity identity) =>
        banner.containerPlayerIcons[(int)identity].ActiveSelf;

    [Fact]
    public void The_party_leaves_only_once_all_three_have_stood_in_the_exit_together_for_three_seconds()
    {
        using var lab = new DoorLab();
        var exit = Exit(lab);
        Assert.Equal(3, PlayerManager.GetActivePlayersList().Count);

        lab.Stand(PlayerIdentity.VARIK, EXIT_X);
        var banner = exit.ExitBanner!;
        Assert.True(banner.IsDisplayed);
        Assert.Same(GameGUI_Main.ContainerTrackingIcons!.Transform, banner.Transform.Parent);
        // The faces show who is needed and not who has arrived: all three are up while only Varik
        // is counted.
        Assert.All(Enum.GetValues<PlayerIdentity>(), id => Assert.True(IconShown(banner, id)));
        Assert.Equal([PlayerIdentity.VARIK], exit.CountedPlayers);
        Assert.False(exit.IsCountingDown);

        lab.Stand(PlayerIdentity.RUVID, EXIT_X - 1);
        lab.Stand(PlayerIdentity.REVUD, EXIT_X + 1);
        Assert.True(exit.IsCountingDown);
        lab.Run.Advance(1.5f);
        // Half of the three seconds would fill 0.5; the range leaves room for time that passes
        // while the siblings are being placed.
        Assert.InRange(banner.imageBanner_Slider!.FillAmount, 0.4f, 0.7f);

        // Ruvid steps back out: the count is broken, the bar fades, and nobody leaves.
        lab.Stand(PlayerIdentity.RUVID, EXIT_X - 8);
        Assert.False(exit.IsCountingDown);
        Assert.Equal(2, exit.CountedPlayers.Count);
        // The broken count had already run 1.5 s, so had it gone on it would be finished by now.
        lab.Run.Advance(2.5f);
        Assert.False(HighLogic.IsLoadingScene);
        Assert.Equal(0, banner.imageBanner_Slider.DrawnColor.Alpha, 0.05f);

        // Back in, the countdown starts again from nothing.
        lab.Stand(PlayerIdentity.RUVID, EXIT_X - 1, seconds: 2.5f);
        Assert.False(HighLogic.IsLoadingScene);
        lab.Run.Advance(0.7f);
        Assert.True(HighLogic.IsLoadingScene);
        // Every sibling is given the destination and spawn place, not only the one being played,
        // so that all of them arrive together.
        foreach (var sibling in PlayerManager.GetActivePlayersList())
        {
            Assert.Equal(GameScene.GameArea_Challenge_Varik, sibling.activeScene);
            Assert.Equal(PlayerSpawnType.FIXED, sibling.spawnType);
            Assert.Equal(1, sibling.spawnIndex);
        }
        Assert.False(PlayerInputController.IsActive);
        lab.ArriveIn("GameArea_Challenge_Varik");
        Assert.Equal(3, PlayerManager.GetActivePlayersList().Count);
    }

    [Fact]
    public void A_sibling_alone_in_the_area_starts_the_countdown_by_itself_and_sees_no_faces()
    {
        using var lab = new DoorLab();
        // Siblings set inactive drop off the active list, and the exit waits only for those on it.
        // One sibling in the zone is then the whole party.
        lab.Sibling(PlayerIdentity.RUVID).IsActive = false;
        lab.Sibling(PlayerIdentity.REVUD).IsActive = false;
        Assert.Single(PlayerManager.GetActivePlayersList());
        var exit = Exit(lab);
        lab.Stand(PlayerIdentity.VARIK, EXIT_X);
        Assert.True(exit.IsCountingDown);
        Assert.All(
            Enum.GetValues<PlayerIdentity>(),
            id => Assert.False(IconShown(exit.ExitBanner!, id))
        );

        // Walking out again puts the banner away for good.
        var banner = exit.ExitBanner!;
        // The 0.8 s leave the banner time to go away; after that the object is gone and the exit
        // no longer refers to it.
        lab.Stand(PlayerIdentity.VARIK, EXIT_X - 10, seconds: 0.8f);
        Assert.False(exit.IsCountingDown);
        Assert.False(banner.Exists());
        Assert.Null(exit.ExitBanner);
    }

    [Fact]
    public void The_wall_at_the_far_side_of_the_zone_stops_a_sibling_and_cannot_be_climbed()
    {
        using var lab = new DoorLab();
        var border = lab.Run.Scenes.Find("East Exit")!.FindChild("Collider_Border")!;
        Assert.Equal("Terrain-NonClimbable", border.Tag);
        // Two units past the exit's middle, thin and six high. It is not a trigger, so it blocks
        // movement, and its tag marks it as a wall that cannot be climbed.
        Assert.Equal(DoorLab.ORIGIN_X + EXIT_X + 2, border.Transform.Position.X, 0.01f);
        Assert.Equal(new Vector2(0.2f, 6), border.GetComponent<BoxShape>()!.Size);
        Assert.False(border.GetComponent<BoxShape>()!.IsTrigger);
    }

    [Fact]
    public void Zavoru_lowering_his_shield_in_the_exit_stays_counted_and_the_party_still_leaves()
    {
        using var lab = new DoorLab();
        var exit = Exit(lab);
        lab.Stand(PlayerIdentity.VARIK, EXIT_X - 1);
        lab.Stand(PlayerIdentity.RUVID, EXIT_X);
        var zavoru = (PlayerBehavior)lab.Stand(PlayerIdentity.REVUD, EXIT_X + 1);
        Assert.True(exit.IsCountingDown);

        // The shield is a shape of his own: raised, it comes into the zone with him; lowered, it goes away.
        zavoru.ToggleBlocking(true, true);
        lab.Run.Advance(0.3f);
        Assert.True(zavoru.IsBlocking);
        zavoru.ToggleBlocking(false, true);
        lab.Run.Advance(0.3f);
        Assert.False(zavoru.IsBlocking);
        // When the lowered shield's shape leaves the zone, his body is still in it. The exit has
        // to keep him counted until he himself is out, or the party's countdown would break here.
        Assert.Equal(3, exit.CountedPlayers.Count);
        Assert.True(exit.IsCountingDown);
        lab.Run.Advance(3);
        Assert.True(HighLogic.IsLoadingScene);
    }

    [Fact]
    public void Companions_floating_after_the_leader_as_spirits_are_counted_and_leave_with_it()
    {
        using var lab = new DoorLab();
        var exit = Exit(lab);
        var varik = lab.Stand(PlayerIdentity.VARIK, EXIT_X - 6);
        lab.Stand(PlayerIdentity.RUVID, EXIT_X - 8);
        lab.Stand(PlayerIdentity.REVUD, EXIT_X - 9);
        PlayerManager.SetIdlePlayers_MimicState(true);
        lab.Run.Advance(0.3f);
        Assert.True(PlayerManager.MimicActive);
        Assert.True(lab.Sibling(PlayerIdentity.RUVID).IsSpirit);
        Assert.True(lab.Sibling(PlayerIdentity.REVUD).IsSpirit);

        // The leader walks into the exit; the two spirits drift in behind it and the countdown runs for all three.
        for (var x = EXIT_X - 6; x <= EXIT_X + 0.5f; x += 0.1f)
        {
            varik.Transform.Position = new Vector3(DoorLab.ORIGIN_X + x, 1.05f, 0);
            lab.Run.Step(1 / 60f);
        }
        lab.Run.Advance(1);
        Assert.Equal(3, exit.CountedPlayers.Count);
        Assert.True(exit.IsCountingDown);
        // Together with the second above this makes 3.5 s, enough for the whole countdown once the
        // spirits have drifted in.
        lab.Run.Advance(2.5f);
        Assert.True(HighLogic.IsLoadingScene);
        Assert.All(
            PlayerManager.GetActivePlayersList(),
            sibling => Assert.Equal(GameScene.GameArea_Challenge_Varik, sibling.activeScene)
        );
    }

    // Ways a sibling's shapes stop standing in the zone other than walking out of it.
    public static TheoryData<string> GoneFromTheZone =>
        [
            "set aside",
            "teleported",
            "exit switched off",
            "exit's component switched off",
            "walked out while the exit and then its object were off",
        ];

    [Theory]
    [MemberData(nameof(GoneFromTheZone))]
    public void A_sibling_gone_from_the_exit_by_other_means_than_walking_is_no_longer_counted(
        string how
    )
    {
        using var lab = new DoorLab();
        var exit = Exit(lab);
        var varik = lab.Stand(PlayerIdentity.VARIK, EXIT_X);
        Assert.Equal([PlayerIdentity.VARIK], exit.CountedPlayers);
        // The labels have to match those in GoneFromTheZone exactly. An unknown one would match no
        // case, Varik would stay in the zone, and the check after the switch would fail.
        switch (how)
        {
            case "set aside":
                // He is brought back and moved out with no time run in between, so the exit gets
                // no frame in which to count him at his old place.
                varik.IsActive = false;
                lab.Run.Advance(0.3f);
                varik.IsActive = true;
                lab.Stand(PlayerIdentity.VARIK, EXIT_X - 10);
                break;
            case "teleported":
                lab.Stand(PlayerIdentity.VARIK, EXIT_X - 10);
                break;
            case "exit switched off":
            case "exit's component switched off":
                // Switched off and on again around him: it starts afresh, counting him as he stands there now.
                SwitchExit(exit, how == "exit switched off", false);
                lab.Run.Advance(0.3f);
                SwitchExit(exit, how == "exit switched off", true);
                lab.Run.Advance(0.3f);
                Assert.Equal([PlayerIdentity.VARIK], exit.CountedPlayers);
                lab.Stand(PlayerIdentity.VARIK, EXIT_X - 10);
                break;
            case "walked out while the exit and then its object were off":
                // With its object off the zone hears nothing, so it never hears him go.
                exit.Enabled = false;
                lab.Run.Advance(0.3f);
                exit.Object.SetActive(false);
                lab.Stand(PlayerIdentity.VARIK, EXIT_X - 10);
                exit.Object.SetActive(true);
                lab.Run.Advance(0.3f);
                exit.Enabled = true;
                lab.Run.Advance(0.3f);
                break;
        }
        Assert.Empty(exit.CountedPlayers);

        // The other two coming in do not start the party's countdown while he stands outside.
        lab.Stand(PlayerIdentity.RUVID, EXIT_X - 1);
        lab.Stand(PlayerIdentity.REVUD, EXIT_X + 1);
        Assert.False(exit.IsCountingDown);
        // He is the last one missing, so his return starts the count, and 3.5 s carry it to its
        // end.
        lab.Stand(PlayerIdentity.VARIK, EXIT_X, seconds: 3.5f);
        Assert.True(HighLogic.IsLoadingScene);
    }

    /// <summary>
    /// Switches either the whole object, with everything on it, or only the exit component, which
    /// leaves the zone's shape active. Both ways must give the same result in the tests that use
    /// it.
    /// </summary>
    static void SwitchExit(Interactive_AreaExit exit, bool wholeObject, bool on)
    {
        if (wholeObject)
            exit.Object.SetActive(on);
        else
            exit.Enabled = on;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switched_off_exit_lets_nobody_leave_and_once_on_again_counts_all_who_stand_in_it(
        bool wholeObject
    )
    {
        using var lab = new DoorLab();
        var exit = Exit(lab);
        lab.Stand(PlayerIdentity.VARIK, EXIT_X);
        // Switching off has to drop the count and the banner while Varik is still standing in the
        // zone.
        SwitchExit(exit, wholeObject, false);
        lab.Run.Advance(0.3f);
        Assert.Empty(exit.CountedPlayers);
        Assert.Null(exit.ExitBanner);

        // The other two join him while it is off: no banner, no countdown, nobody leaves.
        lab.Stand(PlayerIdentity.RUVID, EXIT_X - 1);
        // Longer than the three-second countdown, so a count running unseen while the exit is off
        // would show up as a loading scene.
        lab.Stand(PlayerIdentity.REVUD, EXIT_X + 1, seconds: 3.5f);
        Assert.Empty(exit.CountedPlayers);
        Assert.Null(exit.ExitBanner);
        Assert.False(exit.IsCountingDown);
        Assert.False(HighLogic.IsLoadingScene);

        // Switched on with all three standing in it, it counts them and the party leaves together.
        SwitchExit(exit, wholeObject, true);
        // Nobody moves after the switch, so the exit has to find those already in its zone without
        // waiting for someone to enter.
        lab.Run.Advance(0.3f);
        Assert.Equal(3, exit.CountedPlayers.Count);
        Assert.True(exit.ExitBanner!.IsDisplayed);
        Assert.True(exit.IsCountingDown);
        lab.Run.Advance(3);
        Assert.True(HighLogic.IsLoadingScene);
        Assert.All(
            PlayerManager.GetActivePlayersList(),
            sibling => Assert.Equal(GameScene.GameArea_Challenge_Varik, sibling.activeScene)
        );
    }

    [Fact]
    public void An_exit_to_an_area_that_does_not_exist_says_so_and_leaves_the_party_in_control_where_it_stands()
    {
        using var lab = new DoorLab();
        var exit = Exit(lab);
        // The name is only tried when the countdown ends, so the exit counts and shows its banner
        // as usual until then.
        exit.gameSceneName = "GameArea_Atlantis";
        lab.Stand(PlayerIdentity.VARIK, EXIT_X - 1);
        lab.Stand(PlayerIdentity.RUVID, EXIT_X);
        lab.Stand(PlayerIdentity.REVUD, EXIT_X + 1, seconds: 3.5f);
        Assert.Contains(
            lab.Run.Log.Recent,
            e => e.Text == "GameArea_Atlantis is not a valid GameScene!!!"
        );
        // A failed exit must leave everything as it was: nothing loads, the controls still work
        // and every sibling keeps the present area as its active scene.
        Assert.False(HighLogic.IsLoadingScene);
        Assert.True(PlayerInputController.IsActive);
        Assert.All(
            PlayerManager.GetActivePlayersList(),
            sibling => Assert.Equal(GameScene.DebugLand, sibling.activeScene)
        );
        // The banner goes as it does when the party steps out; the exit was not left by.
        lab.Run.Advance(1);
        Assert.Null(exit.ExitBanner);

        // Stepping out and back in tries again, and says so again, with the banner up meanwhile.
        lab.Stand(PlayerIdentity.VARIK, EXIT_X - 10);
        lab.Stand(PlayerIdentity.VARIK, EXIT_X - 1);
        Assert.True(exit.ExitBanner!.IsDisplayed);
        Assert.True(exit.IsCountingDown);
        lab.Run.Advance(0.5f);
        // Full opacity here shows that the earlier fade is no longer working on the banner.
        Assert.Equal(1, exit.ExitBanner.textExit!.DrawnColor.Alpha, 0.05f);
        lab.Run.Advance(3);
        Assert.False(HighLogic.IsLoadingScene);
        Assert.True(PlayerInputController.IsActive);
    }
}

/// <summary>
/// Drives the banner directly, apart from one test that reads it through the exit, so fades and
/// mirroring can be checked at chosen moments without running a countdown.
/// </summary>
public class ExitBannerTests
{
    [Fact]
    public void A_banner_for_a_right_to_left_exit_is_mirrored_but_its_words_and_faces_read_the_right_way()
    {
        using var lab = new DoorLab();
        var root = GameGUI_Main.ContainerTrackingIcons!;
        var template = lab.Run.Content.Load<Template>(GUI_ExitBanner.TEMPLATE)!;
        var banner = lab.Run.Instantiate(template, root.Transform).GetComponent<GUI_ExitBanner>()!;
        // Initialize fills in the words but leaves the banner hidden; it appears only with
        // Display.
        banner.Initialize();
        Assert.False(banner.Object.ActiveSelf);
        Assert.Equal(Localization.GetTag("#LocTag_0006_UIActions"), banner.textExit!.Text);

        var pivot = lab.Run.Scenes.Find("East Exit")!.Transform;
        banner.Display(pivot, Interactive_AreaExit.ExitDirection.RIGHT_TO_LEFT);
        // The whole banner is turned round by a negative x scale. The icons and the text are given
        // -1 of their own, and the two signs cancel, so they read normally.
        Assert.True(banner.Transform.LocalScale.X < 0);
        Assert.Equal(-1, banner.containerIcons!.Transform.LocalScale.X);
        Assert.Equal(-1, banner.textExit.Transform.LocalScale.X);

        // Lit, then shown again for the same exit: nothing changes, the face stays lit.
        banner.TogglePlayerIcon(PlayerIdentity.RUVID, true);
        // Gives the tint time to settle on its enabled colour before it is kept for comparison
        // with the one after the second Display.
        lab.Run.Advance(0.5f);
        var lit = banner.imagePlayerIcons[(int)PlayerIdentity.RUVID].Tint;
        banner.Display(pivot, Interactive_AreaExit.ExitDirection.RIGHT_TO_LEFT);
        lab.Run.Advance(0.3f);
        Assert.Equal(lit, banner.imagePlayerIcons[(int)PlayerIdentity.RUVID].Tint);
        var enabled = banner.colorIconBase_Enabled;
        Assert.Equal(
            (enabled.Red, enabled.Green, enabled.Blue, enabled.Alpha),
            (lit.Red, lit.Green, lit.Blue, lit.Alpha)
        );

        // The bar fades when the count is broken and is back whole at the next fraction.
        banner.SetPercentage(0.5f);
        banner.StopPercentage();
        // The bar is faded out through its tint and not emptied. The next SetPercentage has to
        // undo that at once, since no time runs before the check.
        lab.Run.Advance(0.6f);
        Assert.Equal(0, banner.imageBanner_Slider!.Tint.Alpha, 0.01f);
        banner.SetPercentage(0.6f);
        Assert.Equal(1, banner.imageBanner_Slider.Tint.Alpha, 0.01f);
        Assert.Equal(0.6f, banner.imageBanner_Slider.FillAmount, 0.001f);

        banner.HideAndDestroy();
        lab.Run.Advance(0.3f);
        // Removal takes a while after HideAndDestroy, and showing the banner 0.3 s into it must
        // call the removal off. The other direction also turns the scale positive again.
        banner.Display(pivot, Interactive_AreaExit.ExitDirection.LEFT_TO_RIGHT); // back before it is gone
        lab.Run.Advance(0.5f);
        Assert.True(banner.Exists());
        Assert.True(banner.Transform.LocalScale.X > 0);
    }

    [Fact]
    public void With_varik_and_zavoru_in_the_area_the_banner_shows_exactly_their_two_faces()
    {
        using var lab = new DoorLab();
        lab.Sibling(PlayerIdentity.RUVID).IsActive = false;
        // Zavoru stands at 40, far from the exit at 64, and still gets a face, because the faces
        // follow who is active in the area and not who is in the zone. Ruvid is inactive and gets
        // none.
        lab.Stand(PlayerIdentity.REVUD, 40);
        lab.Stand(PlayerIdentity.VARIK, 64);
        var banner = lab.Find<Interactive_AreaExit>("East Exit").ExitBanner!;
        Assert.True(banner.containerPlayerIcons[(int)PlayerIdentity.VARIK].ActiveSelf);
        Assert.False(banner.containerPlayerIcons[(int)PlayerIdentity.RUVID].ActiveSelf);
        Assert.True(banner.containerPlayerIcons[(int)PlayerIdentity.REVUD].ActiveSelf);
    }
}
