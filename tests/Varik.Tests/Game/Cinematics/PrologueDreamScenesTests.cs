using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics;

/// <summary>The dream's scripted scenes, played in the dream the broken bridge leads to.</summary>
public sealed class PrologueDreamScenesTests : IDisposable
{
    readonly PrologueGame game = new();

    public PrologueDreamScenesTests()
    {
        var varik = game.Varik;
        varik.activeScene = GameScene.GameArea_Prologue_Dream;
        varik.spawnType = PlayerSpawnType.UNDEFINED;
        game.GoTo(GameScene.GameArea_Prologue_Dream);
    }

    public void Dispose() => game.Dispose();

    PlayerBehavior Ruvid => (PlayerBehavior)PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID)!;

    [Fact]
    public void Ruvids_voice_opens_the_dream_then_Varik_walks_in_and_may_only_walk_until_she_has_taught_him_the_swap()
    {
        var intro = game.Single<Cinematic_Prologue_DreamIntro>();
        Assert.True(game.Until(() => GUI_DialogueSystem.IsDisplayed, 3));
        Assert.False(game.Varik.Object.ActiveSelf);
        Assert.False(PlayerManager.CanSwap());

        Assert.True(game.TalkUntil(() => intro.IsInitialized, 20));
        Assert.Equal(Cinematic_Prologue_DreamIntro.CAMERA_DEPTH, intro.CameraRequest!.Depth, 1);
        Assert.True(Ruvid.IsActive);
        Assert.True(
            game.Until(() => game.Varik.Object.ActiveSelf && PlayerInputController.IsActive, 10),
            $"active {game.Varik.Object.ActiveSelf}, input {PlayerInputController.IsActive}, talk {GUI_DialogueSystem.IsDisplayed}"
        );
        Assert.Equal(PlayerState.IN_CINEMATIC, game.Varik.CurrentState);
        Assert.Equal(PlayerBehavior.CinematicMode.ONLY_SIDE_MOVEMENT, game.Varik.cinematicMode);
        Assert.Null(intro.CameraRequest);
        Assert.False(game.Find("Dream Varik Pivot").Exists());

        // Standing in the dream, he hears her out: her lesson hands him the swap and lets him walk free.
        Assert.True(game.Until(() => GUI_DialogueSystem.IsDisplayed, 3));
        Assert.True(game.TalkUntil(() => PlayerManager.CanSwap(), 20));
        game.Advance(0.5f);
        Assert.NotEqual(PlayerState.IN_CINEMATIC, game.Varik.CurrentState);
    }
}
