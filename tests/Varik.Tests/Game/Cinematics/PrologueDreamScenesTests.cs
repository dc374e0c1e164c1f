using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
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
        // The film's bars leave with the opening, so the HUD and the touch buttons are back for the walk.
        Assert.True(game.Until(() => GameGUI_Effects.myslf!.CinematicBarsHeight < 0.01f, 1));

        // Standing in the dream, he hears her out: her lesson hands him the swap and lets him walk free.
        Assert.True(game.Until(() => GUI_DialogueSystem.IsDisplayed, 3));
        Assert.True(game.TalkUntil(() => PlayerManager.CanSwap(), 20));
        game.Advance(0.5f);
        Assert.NotEqual(PlayerState.IN_CINEMATIC, game.Varik.CurrentState);
    }

    [Fact]
    public void Ruvids_first_words_are_read_over_the_dark_not_hidden_by_it()
    {
        Assert.True(game.Until(() => GUI_DialogueSystem.IsDisplayed, 3));
        // The black behind her words has faded in and the line has typed itself out.
        game.Advance(2.5f);
        Assert.True(GUI_DialogueSystem.IsDisplayed);
        using var shot = Snapshot.Capture(game.Run, 1280, 720);
        // The words sit in the middle of the screen; the black around them is all there is besides.
        Assert.True(Brightest(shot, new SKRectI(140, 260, 1140, 460)) > 180);
        Assert.True(Brightest(shot, new SKRectI(0, 0, 1280, 120)) < 40);
        // Under the words, the key that reads on: the confirm key's glyph and the word for it.
        var mark = GUI_DialogueSystem.instance!.ContinueMark;
        Assert.NotNull(mark);
        Assert.EndsWith(" Continue", mark.Text);
        Assert.Contains(mark.Text, c => c is >= '\uE000' and <= '\uF8FF');

        static int Brightest(SKBitmap bitmap, SKRectI area)
        {
            var most = 0;
            for (var y = area.Top; y < area.Bottom; y += 2)
            for (var x = area.Left; x < area.Right; x += 2)
            {
                var c = bitmap.GetPixel(x, y);
                most = Math.Max(most, (c.Red + c.Green + c.Blue) / 3);
            }
            return most;
        }
    }

    [Fact]
    public void At_the_far_end_the_dream_tears_only_once_both_stand_and_Varik_wakes_toward_the_camp_with_its_intro_to_come()
    {
        var ending = game.Single<Cinematic_Prologue_DreamEnding>();
        Assert.True(game.TalkUntil(() => PlayerManager.CanSwap(), 40));
        // The lesson's popup holds the game until it is closed.
        Assert.True(HighLogic.GUISystemMessage!.IsDisplayed);
        HighLogic.CloseMessage();
        game.Advance(0.5f);
        BlackBoard.SetBool(Cinematic_Prologue_DreamEnding.CAMP_INTRO_PLAYED, true);
        // Ruvid is in the air when the scene starts: it waits for her to land.
        game.Put(Ruvid, 144, 20);
        game.Put(game.Varik, 146, 1.15f);
        Assert.True(game.Until(() => ending.VarikOnHold, 3));
        game.Advance(0.6f);
        Assert.False(ending.cinematicRuvid!.ActiveSelf);
        Assert.True(game.Until(() => ending.cinematicRuvid.ActiveSelf, 4));
        Assert.True(Ruvid.IsGrounded);
        Assert.False(Ruvid.IsActive);
        Assert.False(game.Varik.Object.ActiveSelf);

        Assert.True(game.Until(() => HighLogic.IsLoadingScene, 8));
        Assert.False(BlackBoard.GetBool(Cinematic_Prologue_DreamEnding.CAMP_INTRO_PLAYED));
        Assert.Equal(GameScene.GameArea_Camp, game.Varik.activeScene);
    }
}
