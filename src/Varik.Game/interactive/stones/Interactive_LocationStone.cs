using System.Collections;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The warp stone of an area. The first sibling to come near lights it, and from then on the area is a place to
/// warp to. Used standing on the ground, it kneels the siblings beside it and opens the book on the world map in
/// warp mode; the place chosen there sends every sibling in the area to that area's warp point.
/// </summary>
public sealed class Interactive_LocationStone : Interactive_Usable
{
    public const float WARP_TIME = 1.0f;
    public const string TEMPLATE_TELEPORT = "Effects/Effect_OneShotParticle_Teleport";
    const float GLOW_TIME = 1;
    const float HUM_VOLUME = 0.5f;
    const float HUM_FADE_TIME = 1;
    const float KNEEL_DELAY = 0.3f;
    const float RISE_DEPTH = 3;

    public List<SpriteRenderer> listSpritesActive = [];
    public ParticleSystem? onActiveParticles;
    public ParticleSystem? onUseParticles;
    public int spawnIndex = -1;
    public AudioSource? audioActivate;
    public AudioSource? audioLoopEnabled;
    public AudioClip? clipWarpAccept;
    public AudioClip? clipWarpTouch;

    List<PlayerBase> playersContained = [];
    bool isWarping;
    Routine? warpRoutine;
    Routine? humFadeRoutine;

    /// <summary>Every sibling present in the area: all of them warp, not only those at the stone.</summary>
    public IReadOnlyList<PlayerBase> PlayersContained => PlayerManager.ActivePlayerEntries;

    /// <summary>The siblings standing at the stone.</summary>
    public IReadOnlyList<PlayerBase> PlayersAtStone => playersContained;

    public int SpawnIndex => spawnIndex;
    public bool IsWarping => isWarping;

    public override void StartObject()
    {
        ToggleObject(isActive);
        foreach (var sprite in listSpritesActive)
            if (sprite.Exists())
                sprite.Color = sprite.Color.WithAlpha(isActive ? 1 : 0);
        base.StartObject();
        playersContained = [];
    }

    public override void OnPlayerEnter(PlayerBase player)
    {
        base.OnPlayerEnter(player);
        if (!isActive)
        {
            ToggleObject(true);
            if (spawnIndex < 0)
                Run.Log.Error("No scene defined!");
            else if (LocationsManager.GetLocationInfo(HighLogic.currentScene) is { } here)
                here.IsWarpAvailable = true;
            StartRoutine(Sequence_Glow());
        }
        if (audioLoopEnabled.Exists())
        {
            StopRoutine(humFadeRoutine);
            humFadeRoutine = null;
            audioLoopEnabled.Volume = HUM_VOLUME;
            audioLoopEnabled.Play();
        }
        Play(onUseParticles);
        if (!playersContained.Contains(player))
            playersContained.Add(player);
    }

    // The stone's effects wait inactive until they are first needed: a lit stone in a far corner of an area
    // makes nothing, and takes nothing from the run's random source, until a sibling comes.
    static void Play(ParticleSystem? particles)
    {
        if (!particles.Exists())
            return;
        particles.Object.SetActive(true);
        particles.Play();
    }

    IEnumerator Sequence_Glow()
    {
        if (audioActivate.Exists())
            audioActivate.Play();
        Play(onActiveParticles);
        var t = 0f;
        while (t < GLOW_TIME)
        {
            var alpha = 1 - MathF.Cos(t / GLOW_TIME * MathF.PI / 2);
            foreach (var sprite in listSpritesActive)
                if (sprite.Exists())
                    sprite.Color = sprite.Color.WithAlpha(alpha);
            yield return Wait.EndOfFrame;
            t += Time.FrameDelta;
        }
        foreach (var sprite in listSpritesActive)
            if (sprite.Exists())
                sprite.Color = sprite.Color.WithAlpha(1);
    }

    public override void OnPlayerExit(PlayerBase player)
    {
        if (onUseParticles.Exists())
            onUseParticles.Stop();
        FadeHum();
        StartRoutine(RemoveWhenNotWarping(player));
    }

    // A sibling stepping away mid-warp still warps: it leaves the list only once the warp is over.
    IEnumerator RemoveWhenNotWarping(PlayerBase player)
    {
        while (isWarping)
            yield return null;
        playersContained.Remove(player);
    }

    void FadeHum()
    {
        if (!audioLoopEnabled.Exists())
            return;
        StopRoutine(humFadeRoutine);
        humFadeRoutine = StartRoutine(Sequence_HumFade(audioLoopEnabled));
    }

    IEnumerator Sequence_HumFade(AudioSource hum)
    {
        var from = hum.Volume;
        var t = 0f;
        while (t < HUM_FADE_TIME)
        {
            yield return null;
            t += Time.FrameDelta;
            if (hum.Exists())
                hum.Volume = from * (1 - Math.Clamp(t / HUM_FADE_TIME, 0, 1));
        }
        if (hum.Exists())
            hum.Stop();
        humFadeRoutine = null;
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        GUI_SoundManager.Play(clipWarpTouch);
        if (!isActive || !player.IsGrounded)
            return;
        foreach (var sibling in playersContained)
            if (sibling.Exists())
                sibling.SetState(PlayerState.SAVE_GAME);
        StartRoutine(Sequence_OpenMap());
    }

    IEnumerator Sequence_OpenMap()
    {
        PlayerInputController.SetInputEnabled(false);
        yield return Wait.Seconds(KNEEL_DELAY);
        foreach (var sibling in playersContained)
            if (sibling.Exists() && sibling.CurrentState == PlayerState.SAVE_GAME)
                sibling.TryPlayQuickAnimation(
                    PlayerQuickAnimation.SAVE_GAME,
                    sibling.Transform.Position,
                    false,
                    0
                );
        yield return Wait.EndOfFrame;
        GameGUI_Campaign.SelectedModule = GameGUI_Campaign.GUIModule.OVERWORLD;
        GameGUIModule_Overworld.EnableWarpMode(this);
        GameGUI_Campaign.DisplayCampaignView();
        yield return Wait.EndOfFrame;
        if (!GameGUI_Main.IsDisplayingUIModule())
            PlayerInputController.SetInputEnabled(true);
    }

    /// <summary>Called by the map once a place is chosen: the whole party in the area warps there.</summary>
    public void Warp(LocationInfo warpLocation)
    {
        GUI_SoundManager.Play(clipWarpAccept);
        StopRoutine(warpRoutine);
        warpRoutine = StartRoutine(
            Sequence_Warp([.. PlayerManager.ActivePlayerEntries], warpLocation)
        );
    }

    /// <summary>The map closed in warp mode; the stone has nothing to undo.</summary>
    public void EndInteraction() { }

    IEnumerator Sequence_Warp(List<PlayerBase> party, LocationInfo destination)
    {
        isWarping = true;
        PlayerManager.SwapAvailable = false;
        yield return Wait.EndOfFrame;
        foreach (var sibling in party)
            if (sibling.Exists())
                sibling.Invincible = true;
        yield return Wait.EndOfFrame;
        PlayerInputController.SetInputEnabled(false);
        foreach (var sibling in party)
            if (sibling.Exists())
                sibling.SetState(PlayerState.WARP);
        var timer = new Misc_Timer();
        timer.StartTimer(WARP_TIME);
        var camera = GameCamera.CloneState();
        GameCamera.AddAndApplyState(camera);
        var depth = camera.depth;
        while (!timer.IsFinished())
        {
            camera.depth = depth + RISE_DEPTH * Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            yield return null;
            timer.UpdateTimer();
        }
        GameCamera.RemoveState(camera);
        GameCamera.ShakeBy(0.1f, 0.25f, true);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFLASH);
        var effect = Run.Content.Load<Template>(TEMPLATE_TELEPORT);
        foreach (var sibling in party)
        {
            if (!sibling.Exists())
                continue;
            var at = sibling.Transform.Position;
            sibling.Object.SetActive(false);
            if (effect is not null)
                Run.Instantiate(effect).Transform.Position = at;
        }
        FadeHum();
        yield return Wait.Seconds(1);
        foreach (var sibling in party)
        {
            if (!sibling.Exists())
                continue;
            sibling.activeScene = destination.Scene;
            sibling.spawnType = PlayerSpawnType.FIXED;
            sibling.spawnIndex = destination.GetWarpIndex();
        }
        isWarping = false;
        warpRoutine = null;
        HighLogic.LoadGameScene(destination.Scene, true, true);
    }
}
