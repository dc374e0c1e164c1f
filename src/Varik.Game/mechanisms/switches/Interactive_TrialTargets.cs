/*
 * Runs a timed target trial from the offer to the reward. The conversation calls StartTrial, whose
 * routine Starting shows the targets and ledges and then calls StartTimer; from there UpdateObject
 * drives the clock, ring and pitch. Each spirit that comes home calls RemoveTarget, which counts
 * targetCount down. Both outcomes go through DisableChallenge, which undoes the running trial and
 * then either starts Reward or opens the shrine for another try. The flag challengeActive marks
 * the time in which the clock runs, and camState holds the one camera state the shrine has in
 * place.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A trial shrine. Its conversation offers the trial; taken, the camera shows the targets appearing one by one,
/// ledges of light rise, and the clock runs. Each broken target's spirit flies home to the shrine and lights one
/// of its marks; all home in time, and the shrine gives its reward and goes quiet for good. Out of time, it all
/// goes back and the shrine waits to be tried again.
/// </summary>
public class Interactive_TrialTargets : Interactive_Usable
{
    public const string ANGLE_PROPERTY = "_Angle";
    const int RING_POINTS = 48;

    /// <summary>
    /// Held by the current run instead of in a static field, so a new run does not inherit a shrine
    /// from the last one.
    /// </summary>
    sealed class Current
    {
        public Interactive_TrialTargets? instance;
    }

    /// <summary>The last shrine that started while it still had its trial to give.</summary>
    public static Interactive_TrialTargets? Instance
    {
        get
        {
            var s = Run.Current.Holder<Current>().instance;
            // Exists is checked on each read, so a shrine that is gone is reported as null rather
            // than handed out.
            return s.Exists() ? s : null;
        }
    }

    public Color colorSpiritsEnabled = Utilities.COLOR_UI_HIGHLIGHT;
    public Color colorSpiritsDisabled = new(0, 0, 0, 0.8f);
    public float challengeTime = 25;
    public string rewardItemName = "";

    /// <summary>Run once the trial is won, as the reward is laid down: a quest closed, a door opened.</summary>
    public InteractiveSequencer? onTrialWon;
    public GUI_DialogueUser dialogueUser = new();
    public List<Prop_ChallengeTarget> targetList = [];
    public List<Prop_ChallengePlatform> platformList = [];
    public float camTargetFocusDepth = 30;
    public float camGameplayDepth = 28;
    public SpriteRenderer? spriteCircleTimer;

    /// <summary>The drawn arc of the clock ring, laid round the ring's centre as the time runs.</summary>
    public LineRenderer? lineCircleTimer;
    public float circleTimerRadius = 0.8f;
    public SpriteRenderer? spriteRelicCover;
    public Shape? colliderInteractTrigger;
    public ParticleSystem? particlesTargetSuccess;
    public List<SpriteRenderer> successSpritesList = [];
    public Transform? pivotItemInstance;
    public SceneObject? pivotCameraSpawnTargets;
    public Transform? pivotSpiritsTarget;
    public AudioClip? clipStartTrial;
    public AudioClip? clipEndTrialFail;
    public AudioClip? clipEndTrialSuccess;
    public AudioClip? clipTargetSuccess;
    public AudioClip? clipSpawnPlatforms;
    public AudioSource? audioSourceTrialActive;
    public AudioSource? audioSourceAmbience;

    GameCameraState? camState;
    Misc_Timer challengeTimer = new();
    Vector3 positionItemInstance;
    /// <summary>
    /// Pitch of the trial sound as it was set up. UpdateObject works from this base each frame, so
    /// the rise does not build on itself.
    /// </summary>
    float audioSourceBasePitch = 1;
    bool challengeActive;
    /// <summary>
    /// Spirits still to come home, not targets still to be broken: a broken target counts until its
    /// spirit arrives.
    /// </summary>
    int targetCount;
    Routine? trialRoutine;
    Routine? rewardRoutine;
    Vector3[] ringPoints = [];
    /// <summary>
    /// Stays at -1 until SetRing first runs, which sets it apart from a ring at 0.
    /// </summary>
    float ringAngle = -1;

    public Transform SpiritsTarget => pivotSpiritsTarget ?? Transform;
    public bool ChallengeActive => challengeActive;
    public int TargetCount => targetCount;
    public Misc_Timer ChallengeTimer => challengeTimer;
    public float RingAngle => ringAngle;

    public override void StartObject()
    {
        positionItemInstance =
            pivotItemInstance is { } p && p.Object.Exists() ? p.Position : Transform.Position;
        if (audioSourceTrialActive.Exists())
            audioSourceBasePitch = audioSourceTrialActive!.Pitch;
        base.StartObject();
        // Read after base.StartObject. An active shrine becomes the run's current one and gives
        // its targets the reference they report back to; a finished one does neither and just
        // takes on its spent look, with a full dimmed ring and lit marks.
        if (isActive)
        {
            dialogueUser.Initialize();
            dialogueUser.speechBubbleColor = Utilities.COLOR_UI_NEUTRAL;
            Run.Current.Holder<Current>().instance = this;
            challengeActive = false;
            challengeTimer = new Misc_Timer();
            foreach (var target in targetList)
                if (target.Exists())
                    target.SetAllyRef(this);
            SetMarkers(false);
            SetRing(0);
        }
        else
        {
            SetRing(360);
            SetMarkers(true);
            SetRingColor(colorSpiritsDisabled);
        }
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        // While the clock runs or once the shrine is spent, using it opens no conversation.
        if (!challengeActive && isActive)
            GUI_DialogueSystem.Display(dialogueUser);
    }

    /// <summary>Called by the shrine's conversation, by name.</summary>
    public void StartTrial()
    {
        if (!isActive)
            return;
        // A second call during the opening starts it over instead of letting two openings run side
        // by side.
        StopRoutine(trialRoutine);
        trialRoutine = StartRoutine(Starting());
    }

    /// <summary>
    /// The whole opening takes 0.5 s, then 0.1 s per target with 0.2 s for the last, then 0.5 s and
    /// 1 s. Four targets make 0.5 + 0.3 + 0.2 + 0.5 + 1 = 2.5 s before the clock starts.
    /// </summary>
    IEnumerator Starting()
    {
        if (audioSourceTrialActive.Exists())
            audioSourceTrialActive!.Stop();
        GUI_SoundManager.Play(clipStartTrial);
        targetCount = targetList.Count;
        SetMarkers(false);
        // An earlier state has to go before the field is overwritten, or nothing would be left to
        // remove it by.
        RemoveCamState();
        camState = GameCamera.CloneState();
        camState.mode = GameCamera.CamMode.TRACKING_TARGET;
        camState.target = pivotCameraSpawnTargets.Exists()
            ? pivotCameraSpawnTargets!.Transform
            : Transform;
        camState.Depth = -camTargetFocusDepth;
        GameCamera.AddAndApplyState(camState);
        // Stays off for the whole trial. A failure turns it on again, while a win leaves it off.
        if (colliderInteractTrigger.Exists())
            colliderInteractTrigger!.Enabled = false;
        yield return Wait.Seconds(0.5f);
        for (var i = 0; i < targetList.Count; i++)
        {
            if (targetList[i].Exists())
                targetList[i].Activate();
            yield return Wait.Seconds(i + 1 < targetList.Count ? 0.1f : 0.2f);
        }
        foreach (var platform in platformList)
            if (platform.Exists())
                platform.Activate();
        yield return Wait.Seconds(0.5f);
        GUI_SoundManager.Play(clipSpawnPlatforms);
        // The view of the targets gives way to one that also follows the player, so the first
        // state is removed before the second is cloned from the camera.
        RemoveCamState();
        camState = GameCamera.CloneState();
        camState.mode = GameCamera.CamMode.TRACK_TARGET_AND_PLAYER;
        camState.target = pivotCameraSpawnTargets.Exists()
            ? pivotCameraSpawnTargets!.Transform
            : Transform;
        camState.Depth = -camGameplayDepth;
        GameCamera.AddAndApplyState(camState);
        yield return Wait.Seconds(1f);
        // Cleared first because the opening is over, so a later DisableChallenge finds no routine
        // to stop.
        trialRoutine = null;
        StartTimer();
    }

    public void StartTimer()
    {
        // Guards against a second start, which would reset the clock and push the audio snapshot
        // again, while DisableChallenge pops it once.
        if (challengeActive)
            return;
        challengeActive = true;
        challengeTimer.StartTimer(challengeTime);
        GameCamera.ShakeBy(0.1f, 0.1f, true);
        foreach (var sibling in PlayerManager.ActivePlayerEntries)
            if (sibling.Exists() && sibling.audioManager.Exists())
                sibling.audioManager!.PushAudioSnapshot(Player_AudioSnapshotType.CHALLENGEROOM, 2);
        if (audioSourceTrialActive.Exists())
            audioSourceTrialActive!.Play();
        if (audioSourceAmbience.Exists())
            audioSourceAmbience!.Play();
    }

    public bool HasPendingTargets()
    {
        // Entries that no longer exist are passed over, so they cannot make the trial fail when
        // time runs out.
        foreach (var target in targetList)
            if (target.Exists() && target.IsPending)
                return true;
        return false;
    }

    public override void UpdateObject()
    {
        if (!challengeActive)
            return;
        // Running out of time fails the trial only while some target is still pending. If none is,
        // the trial stays open past its time so that the spirits already on their way can arrive
        // and win it.
        if (challengeTimer.IsFinished() && HasPendingTargets())
        {
            DisableChallenge(false);
            return;
        }
        challengeTimer.UpdateTimer();
        // A fraction of the allowed time: at 0.5 the ring stands at 180 degrees and the pitch is
        // 0.175 above its base.
        var done = challengeTimer.GetCompletitionPercentage();
        SetRing(done * 360);
        if (audioSourceTrialActive.Exists())
            audioSourceTrialActive!.Pitch = audioSourceBasePitch + done * 0.35f;
    }

    /// <summary>A target's spirit came home.</summary>
    public void RemoveTarget()
    {
        GUI_SoundManager.Play(clipTargetSuccess);
        targetCount--;
        // The last spirit wins the trial. The clock is stopped first, and DisableChallenge clears
        // challengeActive, so UpdateObject can no longer call it a failure.
        if (targetCount <= 0)
        {
            challengeTimer.StopTimer();
            DisableChallenge(true);
        }
        if (particlesTargetSuccess.Exists())
            particlesTargetSuccess!.Play();
        // The reduced count serves as the index, so marks light from the end of the list to its
        // start. With four targets and four marks, the first spirit lights index 3 and the last
        // index 0. The range check covers shrines with fewer marks than targets.
        if (targetCount >= 0 && targetCount < successSpritesList.Count)
            LightMarker(successSpritesList[targetCount], true);
    }

    /// <summary>
    /// Ends the trial either way. The shared part comes first and stops the sounds, returns each
    /// sibling's audio snapshot, cancels an opening still in progress and gives the camera back;
    /// what follows depends on the outcome.
    /// </summary>
    public void DisableChallenge(bool challengeSuccess)
    {
        if (audioSourceTrialActive.Exists())
            audioSourceTrialActive!.Stop();
        if (audioSourceAmbience.Exists())
            audioSourceAmbience!.Stop();
        foreach (var sibling in PlayerManager.ActivePlayerEntries)
            if (sibling.Exists() && sibling.audioManager.Exists())
                sibling.audioManager!.PopAudioSnapshot(Player_AudioSnapshotType.CHALLENGEROOM, 2);
        // Going false here stops UpdateObject from moving the ring, so the angle set for the
        // outcome below stays.
        challengeActive = false;
        StopRoutine(trialRoutine);
        trialRoutine = null;
        DeactivateTrial();
        RemoveCamState();
        if (challengeSuccess)
        {
            GUI_SoundManager.Play(clipEndTrialSuccess);
            SetRing(360);
            SetMarkers(true);
            // Stopping an earlier reward keeps two fades from working on the same sprites.
            StopRoutine(rewardRoutine);
            rewardRoutine = StartRoutine(Reward());
            if (onTrialWon.Exists())
                onTrialWon!.DoSequence();
        }
        else
        {
            // With the trigger open again and the shrine still active, a sibling can ask for the
            // trial once more.
            if (colliderInteractTrigger.Exists())
                colliderInteractTrigger!.Enabled = true;
            GUI_SoundManager.Play(clipEndTrialFail);
            SetRing(0);
            SetMarkers(false);
        }
    }

    /// <summary>Every target and ledge of the trial goes back to waiting.</summary>
    public void DeactivateTrial()
    {
        foreach (var target in targetList)
            if (target.Exists())
                target.Deactivate();
        foreach (var platform in platformList)
            if (platform.Exists())
                platform.Deactivate();
    }

    /// <summary>
    /// Lays down the item at once, at the position remembered by StartObject, then fades the cover
    /// and glow and dims the ring for about a second. The shrine is switched off after the fade, so
    /// that its cover is not hidden before it has faded.
    /// </summary>
    IEnumerator Reward()
    {
        InventoryManager.CreateItemUnit(
            InventoryManager.GetItemInfo(InventoryManager.GetItemType(rewardItemName)),
            positionItemInstance,
            false,
            ""
        );
        // The starting alphas are stored so that each frame scales the same number. A cover that
        // begins at 0.8 has 0.6 left at t = 0.25; scaling the current alpha instead would make it
        // fade faster and faster. A missing sprite gives 0, which is not used.
        var coverFrom = spriteRelicCover.Exists() ? spriteRelicCover!.Color.Alpha : 0;
        var glowFrom = usableSpriteRenderer.Exists() ? usableSpriteRenderer!.Color.Alpha : 0;
        var ringFrom = RingColor();
        for (var t = 0f; t <= 1f; t += Time.Delta)
        {
            if (spriteRelicCover.Exists())
                spriteRelicCover!.Color = spriteRelicCover.Color with
                {
                    Alpha = coverFrom * (1 - t),
                };
            if (usableSpriteRenderer.Exists())
                usableSpriteRenderer!.Color = usableSpriteRenderer.Color with
                {
                    Alpha = glowFrom * (1 - t),
                };
            SetRingColor(Color.Lerp(ringFrom, colorSpiritsDisabled, t));
            yield return null;
        }
        yield return null;
        ToggleObject(false);
        if (spriteRelicCover.Exists())
            spriteRelicCover!.Object.SetActive(false);
        // The loop ends once t passes 1, usually without having drawn t = 1 itself, so the final
        // colour is set outright.
        SetRingColor(colorSpiritsDisabled);
        rewardRoutine = null;
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        // Switching the shrine off from anywhere, not just after a reward, closes its trigger and
        // hides its cover. Switching it on leaves both as they are.
        if (!enableObject)
        {
            if (colliderInteractTrigger.Exists())
                colliderInteractTrigger!.Enabled = false;
            if (spriteRelicCover.Exists())
                spriteRelicCover!.Object.SetActive(false);
        }
    }

    void RemoveCamState()
    {
        // Having no camera state is normal here, as the opening calls this before it has added
        // one.
        if (camState is null)
            return;
        GameCamera.RemoveState(camState);
        camState = null;
    }

    void SetMarkers(bool lit)
    {
        foreach (var marker in successSpritesList)
            LightMarker(marker, lit);
    }

    void LightMarker(SpriteRenderer marker, bool lit)
    {
        if (marker.Exists())
            marker.Color = lit ? colorSpiritsEnabled : colorSpiritsDisabled;
    }

    // The ring's "_Angle": how much of the clock has run, 0 to 360. The arc is laid clockwise from the top.
    void SetRing(float angle)
    {
        // Stored before the clamp below, so RingAngle can read above 360 when the clock has
        // overrun.
        ringAngle = angle;
        if (spriteCircleTimer.Exists())
        {
            // A sprite without a material is given one on first use, since the angle is passed as
            // a material property.
            spriteCircleTimer!.Material ??= new SpriteMaterial();
            spriteCircleTimer.Material.SetFloat(ANGLE_PROPERTY, angle);
        }
        if (!lineCircleTimer.Exists())
            return;
        // A clock that ran out while the last spirits fly home reads past a full turn: the ring stays full.
        angle = Math.Clamp(angle, 0, 360);
        // Points grow with the arc: 90 degrees gives 12 + 1 = 13, and a full ring 49, the length
        // of the buffer. The minimum of two keeps the division by count - 1 below from dividing by
        // zero when the angle is 0.
        var count = Math.Max(2, (int)MathF.Ceiling(angle / 360 * RING_POINTS) + 1);
        // The buffer is made once at full size and reused, as the ring is redrawn each frame of
        // the trial.
        if (ringPoints.Length != RING_POINTS + 1)
            ringPoints = new Vector3[RING_POINTS + 1];
        var centre = lineCircleTimer!.Transform.Position;
        for (var i = 0; i < count; i++)
        {
            // Starts at 90 degrees, the top, and subtracts as i grows, which runs clockwise. For
            // an arc of 90 the last point falls at 0 degrees, to the right of the centre.
            var a = (90 - angle * i / (count - 1)) * MathF.PI / 180;
            ringPoints[i] = centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * circleTimerRadius;
        }
        lineCircleTimer.PositionCount = count;
        lineCircleTimer.SetPositions(ringPoints.AsSpan(0, count));
        // At 0 both points sit on the same spot at the top, so the line is hidden instead of being
        // drawn without length.
        lineCircleTimer.Enabled = angle > 0;
    }

    /// <summary>
    /// The fade in Reward starts from this colour. The line is asked first, then the sprite, and
    /// with neither the lit spirit colour stands in.
    /// </summary>
    Color RingColor() =>
        lineCircleTimer.Exists() ? lineCircleTimer!.Color
        : spriteCircleTimer.Exists() ? spriteCircleTimer!.Color
        : colorSpiritsEnabled;

    void SetRingColor(Color color)
    {
        if (spriteCircleTimer.Exists())
            spriteCircleTimer!.Color = color;
        if (lineCircleTimer.Exists())
            lineCircleTimer!.Color = color;
    }
}
