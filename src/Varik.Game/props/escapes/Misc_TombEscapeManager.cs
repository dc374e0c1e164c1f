/*
 * Drives the escape with two endless routines that StartEscape launches, one for heaves and one
 * for spawning waves. Trigger callbacks keep playersContained current, and both routines consult
 * it through ActiveSiblingInside before shaking or spawning. SpawnAt adds each creature to
 * spawnedEnemies, and the next pass of ShakeLoop hands the listed ones to Bury and empties the
 * list. A third routine waits for the campaign to be ready before it changes music, NPC animations
 * and ambient sounds.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The flight out of the tomb once its beast has fallen: the light turns to the boss's, the ground heaves now and
/// then while the party is inside the escape zone, plague creatures crawl out of holes near the sibling in
/// control, and every heave buries the ones that crawled out since the last. The tomb's level manager sets the
/// boss light and starts the escape.
/// </summary>
public sealed class Misc_TombEscapeManager : Component
{
    /// <summary>
    /// Measured per axis, so this is half the side of a square and not a radius: a hole 24 across
    /// and 24 up still counts, though it is about 34 away.
    /// </summary>
    const float NEAR_HOLE_DISTANCE = 25;
    const int ATTEMPTS_PER_WAVE = 7;
    const float SPAWN_CHANCE = 0.7f;
    const float EVOLVED_CHANCE = 0.075f;
    const float KAHAN_CHANCE = 0.15f;
    const string STREAM = "tomb.escape";

    public ColorLookup? LUTTexture;
    public float LUTBlendAmount;
    public Transform? containerShakeParticles;
    public ParticleSystem? particlesCameraShake;
    public int musicClipIndex = -1;
    public float musicVolume = 1;
    public float musicDelayIntro;
    public float musicDelayLoop = 60;
    public AudioSource? audioSourceShake;
    public List<AudioSource> audioSourcesAtTree = [];
    public SceneObject? audioTriggerAtTree;
    public Animator? npcRivuAnimator;
    public string npcRivuState = "";
    public Animator? npcMirelaAnimator;
    public string npcMirelaState = "";
    public Animator? npcRuzedOneAnimator;
    public string npcRuzedOneState = "";
    public Animator? npcRuzedTwoAnimator;
    public string npcRuzedTwoState = "";
    public Transform? containerEnemySpawns;
    public Template? templateMinion;
    public Template? templateKahan;
    public Template? templateEvolvedMinion;

    List<PlayerIdentity> playersContained = [];
    List<NPC_EnemyBase> spawnedEnemies = [];
    List<Vector3> totalEnemySpawns = [];
    List<Vector3> currentEnemySpawns = [];
    Routine? shakeLoop;
    Routine? spawnLoop;
    /// <summary>
    /// Each heave varies pitch and volume by up to 5% from these stored values, not from the
    /// previous heave's result, so the changes do not pile up.
    /// </summary>
    float baseAudioShakePitch = 1;
    float baseAudioShakeVolume = 1;
    bool isActive;

    /// <summary>Whether the escape has begun.</summary>
    public bool IsActive => isActive;

    /// <summary>The creatures that crawled out since the last heave.</summary>
    public IReadOnlyList<NPC_EnemyBase> SpawnedEnemies => spawnedEnemies;

    /// <summary>The siblings inside the escape zone now.</summary>
    public IReadOnlyList<PlayerIdentity> PlayersContained => playersContained;

    RandomSource Dice => Run.Stream(STREAM);

    /// <summary>The boss's light over the whole area.</summary>
    public void SetBossAmbient()
    {
        if (GameCamera.Instance is { } camera)
            camera.OverrideLUT(LUTTexture, LUTBlendAmount);
    }

    /// <summary>
    /// Calling it again starts over: the lists are replaced and the two loops restarted. The hole
    /// positions must be gathered before SpawnLoop can find any, and isActive must be set before
    /// the zone admits anyone.
    /// </summary>
    public void StartEscape()
    {
        if (audioSourceShake.Exists())
        {
            baseAudioShakePitch = audioSourceShake.Pitch;
            baseAudioShakeVolume = audioSourceShake.Volume;
        }
        playersContained = [];
        spawnedEnemies = [];
        totalEnemySpawns = [];
        currentEnemySpawns = [];
        if (
            containerShakeParticles is not null
            && containerShakeParticles.Object.Exists()
            && GameCamera.Instance is { } camera
        )
        {
            // Parented to the camera and centred on it, so the burst plays in view wherever the
            // party has got to.
            containerShakeParticles.SetParent(camera.Transform, keepWorld: false);
            containerShakeParticles.LocalPosition = Vector3.Zero;
        }
        // Positions are copied once, so moving a hole afterwards does not move where creatures
        // appear.
        if (containerEnemySpawns is not null && containerEnemySpawns.Object.Exists())
            foreach (var hole in containerEnemySpawns.Children)
                totalEnemySpawns.Add(hole.Position);
        // Without stopping the earlier pair, a second start would leave two sets of heaves and
        // waves running side by side.
        StopRoutine(shakeLoop);
        StopRoutine(spawnLoop);
        shakeLoop = StartRoutine(ShakeLoop());
        spawnLoop = StartRoutine(SpawnLoop());
        SetBossAmbient();
        isActive = true;
        StartRoutine(DelayedActions());
    }

    // ---- The zone ------------------------------------------------------------------------------------------

    protected override void OnTriggerStay(Shape other)
    {
        // Using stay rather than enter picks up a sibling who was already standing in the zone
        // when the escape began. The callback repeats, so the Contains check keeps one entry per
        // sibling and a single Remove on exit is enough.
        if (!isActive || !other.Object.CompareTag("Player"))
            return;
        if (other.Object.GetComponent<PlayerBase>() is { } sibling)
            if (!playersContained.Contains(sibling.PlayerIdentity))
                playersContained.Add(sibling.PlayerIdentity);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (!other.Object.CompareTag("Player"))
            return;
        if (other.Object.GetComponent<PlayerBase>() is { } sibling)
            playersContained.Remove(sibling.PlayerIdentity);
    }

    /// <summary>
    /// Only the sibling in control matters: the other one being inside starts neither shaking nor
    /// spawning.
    /// </summary>
    bool ActiveSiblingInside =>
        PlayerManager.GetActivePlayer() is var active
        && active.Exists()
        && playersContained.Contains(active.PlayerIdentity);

    // ---- The heaves ----------------------------------------------------------------------------------------

    IEnumerator ShakeLoop()
    {
        while (true)
        {
            var shakeTime = Dice.Range(0.4f, 0.6f);
            var shakeForce = Dice.Range(0.4f, 0.6f);
            yield return Wait.Seconds(Dice.Range(5f, 7.5f));
            // The check covers only the shake and its sound. The burying below happens on every
            // pass, even when the controlled sibling is outside.
            if (ActiveSiblingInside)
            {
                if (particlesCameraShake.Exists())
                    particlesCameraShake.Play();
                GameCamera.ShakeBy(shakeTime, shakeForce, true);
                if (audioSourceShake.Exists())
                {
                    audioSourceShake.Pitch = baseAudioShakePitch * Dice.Range(0.95f, 1.05f);
                    audioSourceShake.Volume = baseAudioShakeVolume * Dice.Range(0.95f, 1.05f);
                    audioSourceShake.Play();
                }
            }
            // Each Bury routine holds its own creature, so the list can be cleared at once. One
            // that appears a second after a heave lasts until the next, 4 to 6.5 seconds on, plus
            // its own delay of 0.5 to 3.
            foreach (var creature in spawnedEnemies)
                if (creature.Exists())
                    StartRoutine(Bury(creature));
            spawnedEnemies.Clear();
        }
    }

    IEnumerator Bury(NPC_EnemyBase creature)
    {
        yield return Wait.Seconds(Dice.Range(0.5f, 3f));
        // Checked again because the creature may have been killed during the wait. The largest int
        // is dealt so that the amount need not follow the health of each kind.
        if (creature.Exists())
            creature.OnDamage(
                DamageType.Crush,
                int.MaxValue,
                creature.Transform.Position,
                new Vector2(0, -1),
                10,
                false,
                Object
            );
    }

    // ---- The creatures crawling out ------------------------------------------------------------------------

    IEnumerator SpawnLoop()
    {
        while (true)
        {
            yield return Wait.Seconds(Dice.Range(2f, 10f));
            if (!ActiveSiblingInside)
                continue;
            // ActiveSiblingInside has just shown that an active player exists, and nothing yields
            // in between, so the null-forgiving access holds.
            var at = PlayerManager.GetActivePlayer()!.Transform.Position;
            currentEnemySpawns.Clear();
            foreach (var hole in totalEnemySpawns)
                if (
                    MathF.Abs(hole.X - at.X) < NEAR_HOLE_DISTANCE
                    && MathF.Abs(hole.Y - at.Y) < NEAR_HOLE_DISTANCE
                )
                    currentEnemySpawns.Add(hole);
            // A failed roll uses up an attempt, so with seven or more holes near, a wave averages
            // 7 × 0.7 = 4.9 creatures. With two holes it ends at the second success.
            for (
                var attempt = 0;
                attempt < ATTEMPTS_PER_WAVE && currentEnemySpawns.Count > 0;
                attempt++
            )
            {
                if (!Utilities.RollForSuccess(SPAWN_CHANCE, Dice))
                    continue;
                var pick = Dice.Range(0, currentEnemySpawns.Count);
                var hole = currentEnemySpawns[pick];
                // Taking the hole out of the wave's list stops two creatures of one wave sharing
                // it; totalEnemySpawns keeps it for later waves.
                currentEnemySpawns.RemoveAt(pick);
                StartRoutine(SpawnAt(hole));
            }
        }
    }

    IEnumerator SpawnAt(Vector3 hole)
    {
        // The creature joins spawnedEnemies only after this wait, so if a heave comes first, it is
        // left for the one after.
        yield return Wait.Seconds(Dice.Range(0.15f, 3f));
        // The second roll happens only when the first fails, so the Kahan share is 15% of the
        // remaining 92.5%, about 13.9%. That leaves about 78.6% for the plain minion.
        var template =
            Utilities.RollForSuccess(EVOLVED_CHANCE, Dice) ? templateEvolvedMinion
            : Utilities.RollForSuccess(KAHAN_CHANCE, Dice) ? templateKahan
            : templateMinion;
        // An unset template means this hole yields nothing in this wave; no other kind is tried in
        // its place.
        if (template is null)
            yield break;
        var made = EnemySpawning.Spawn(
            Run,
            template,
            hole with
            {
                X = hole.X + Dice.Range(-2f, 2f),
            }
        );
        if (made.GetComponent<NPC_EnemyBase>() is not { } creature)
            yield break;
        if (creature is NPC_Minion minion)
            minion.SplitAvailable = false;
        creature.lootTier = NPCLootTier.NONE;
        creature.startingState = NPCState.SPAWN;
        // The upper bound is exclusive, so the draw is 0 or 1 and each facing is equally likely.
        creature.OverrideDirection(Dice.Range(0, 2) == 0 ? 1 : -1);
        spawnedEnemies.Add(creature);
    }

    // ---- The scene's own changes, once the area is ready ---------------------------------------------------

    IEnumerator DelayedActions()
    {
        yield return Wait.EndOfFrame;
        // Everything below reads or changes scene state, so it waits for the campaign to report
        // ready, then for one more frame.
        while (!CampaignManager.isReady)
            yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        var music = LevelSettings.GetMusicList();
        // An index outside the list, such as the default -1 or 5 in a list of five, gives a null
        // clip, which is still passed on.
        var clip =
            musicClipIndex >= 0 && musicClipIndex < music.Count ? music[musicClipIndex] : null;
        MusicManager.SetBaseMusicClip(clip, musicVolume, musicDelayLoop, musicClipIndex);
        // The intro is requested only for a chosen track whose index differs from the loaded one.
        if (musicClipIndex >= 0 && musicClipIndex != MusicManager.LoadedMusicIndex)
            MusicManager.PlaySceneIntroMusic(musicDelayIntro);
        SetAnimatioStates();
        SetAudioStates();
    }

    public void SetAnimatioStates()
    {
        Play(npcRivuAnimator, npcRivuState);
        Play(npcMirelaAnimator, npcMirelaState);
        Play(npcRuzedOneAnimator, npcRuzedOneState);
        Play(npcRuzedTwoAnimator, npcRuzedTwoState);
    }

    static void Play(Animator? animator, string state)
    {
        // A missing animator or blank state name is skipped, so one NPC can be left unassigned
        // without stopping the others.
        if (animator.Exists() && !string.IsNullOrEmpty(state))
            animator.Play(state);
    }

    /// <summary>
    /// DelayedActions calls this last, once the area is ready. Missing sources are passed over, and
    /// the trigger object is switched off along with the sounds.
    /// </summary>
    public void SetAudioStates()
    {
        foreach (var source in audioSourcesAtTree)
            if (source.Exists())
                source.Stop();
        if (audioTriggerAtTree.Exists())
            audioTriggerAtTree.SetActive(false);
    }
}
