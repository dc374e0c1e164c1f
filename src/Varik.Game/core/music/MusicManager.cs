/*
 * Decides which piece of music plays and when, through static calls that reach the run's one
 * manager. A request finds or makes a MusicClip, puts it in the queue and plays it; the clip then
 * asks here for a speaker and reports its start, stop and completion. Those reports drive the
 * rest: a start lowers the ambience and cancels the countdown to the area's piece, while an
 * emptied queue raises the ambience and may begin that countdown. A clip must therefore be in the
 * queue before its Play is called. Save and Load carry the music state, and the loaded values live
 * with the run.
 */
using System.Collections;
using System.Globalization;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The game's music: one object kept for the whole run with two speakers that take turns, so one piece can fade
/// out while the next fades in; a queue of pieces that follow one another; the area's own piece that comes back
/// after a silence; a master music level; the ambience lowered while music plays; and the music state that a
/// scene's save entry keeps so a loaded game picks its music up where it was.
/// </summary>
public sealed partial class MusicManager : Component
{
    public const int AUDIO_SOURCE_COUNT = 2;

    /// <summary>How far the ambience sinks while music plays, in decibels.</summary>
    const float ENVIRONMENT_LOWERED = -6f;
    const float ENVIRONMENT_FADE_TIME = 2.5f;
    const string ENVIRONMENT_PARAMETER = "EnvironmentFX";

    /// <summary>The mixer group both speakers play through.</summary>
    public string musicMixerGroup = AudioMixer.MusicName;

    public readonly List<MusicSource> musicSources = [];
    /// <summary>
    /// The speaker bound last. Binding advances it first, so the first piece after creation gets
    /// speaker 1, the next speaker 0.
    /// </summary>
    public int audioSourceIndex;
    /// <summary>
    /// The queue in playing order, with the piece that plays at its head and its followers behind.
    /// A piece that is fading out has already left it.
    /// </summary>
    public readonly List<MusicClip> musicClipList = [];
    MusicClip? currentClip;
    float globalVolume = 1;

    AudioClip? baseAudioClip;
    float baseClipVolume = 1;
    float baseClipLoopDelay = 60;
    /// <summary>
    /// -1 marks a piece with no place in the area's music list; Save skips such a piece.
    /// </summary>
    int baseClipIndex = -1;

    Routine? baseMusicRoutine;
    Routine? globalVolumeRoutine;
    Routine? environmentRoutine;

    /// <summary>
    /// Belongs to the run rather than to the manager, so loop flag and loaded music can be set and
    /// read even when no manager exists.
    /// </summary>
    sealed class State
    {
        public MusicManager? Instance;
        public bool LoopBaseMusicClip;
        public int loadedMusicIndex = -1;
        public float loadedMusicVolume;
        public float loadedMusicTime;
        public CampaignManager.Phase loadedMusicPhase = CampaignManager.Phase.ONE;
    }

    static State Current => Run.Current.Holder<State>();

    /// <summary>
    /// A destroyed manager counts as none, which turns the forwarding calls below into no-ops.
    /// </summary>
    public static MusicManager? Instance => Current.Instance.Exists() ? Current.Instance : null;

    /// <summary>Whether the area's piece comes back after its silence.</summary>
    public static bool LoopBaseMusicClip
    {
        // Checked when the queue runs dry, not when the countdown ends: clearing it does not stop
        // a countdown already begun.
        get => Current.LoopBaseMusicClip;
        set => Current.LoopBaseMusicClip = value;
    }

    public static int LoadedMusicIndex => Current.loadedMusicIndex;
    public static float LoadedMusicVolume => Current.loadedMusicVolume;

    public static float LoadedMusicTime
    {
        get => Current.loadedMusicTime;
        set => Current.loadedMusicTime = value;
    }

    public static CampaignManager.Phase LoadedMusicPhase => Current.loadedMusicPhase;

    /// <summary>The master music level; full when no manager exists.</summary>
    public static float GlobalVolume => Instance?.globalVolume ?? 1f;

    public MusicClip? CurrentClip
    {
        // A clip destroys its own component after its fade, so a stale reference has to read as
        // "nothing plays".
        get => currentClip.Exists() ? currentClip : null;
        set => currentClip = value;
    }

    public AudioClip? BaseAudioClip => baseAudioClip;

    protected override void OnCreate()
    {
        var state = Current;
        // A second manager removes its whole object and leaves before touching shared state, so
        // the first one and its music carry on.
        if (state.Instance.Exists() && state.Instance != this)
        {
            Run.Destroy(Object);
            return;
        }
        // Only a root object is handed to Keep; one with a parent is left to that parent.
        if (Object.Parent is null)
            Run.Scenes.Keep(Object);
        state.Instance = this;
        musicClipList.Clear();
        musicSources.Clear();
        currentClip = null;
        globalVolume = 1;
        audioSourceIndex = 0;
        for (var i = 0; i < AUDIO_SOURCE_COUNT; i++)
        {
            var child = new SceneObject(Run, "MusicSource_" + i, Transform);
            var source = child.AddComponent<AudioSource>();
            source.Group = musicMixerGroup;
            source.Volume = 1;
            source.PlayOnStart = false;
            // Looping is done by the countdown to the area's piece, and a clip times its own end,
            // so the speaker must not repeat by itself.
            source.Loop = false;
            musicSources.Add(new MusicSource(source));
        }
    }

    protected override void OnDestroy()
    {
        var state = Current;
        // A duplicate is destroyed as well, and must not clear the entry of the manager that
        // stays.
        if (state.Instance == this)
            state.Instance = null;
    }

    // ---- the static face the rest of the game calls ----

    public static void PlayAndClearQueue(
        AudioClip? clip,
        float volume,
        float crossFade,
        int musicIndex,
        float startTime
    ) => Instance?._PlayAndClearQueue(clip, volume, crossFade, musicIndex, startTime);

    public static void AddToQueue(AudioClip? clip, float volume, float crossFade, int musicIndex) =>
        Instance?._AddToQueue(clip, volume, crossFade, musicIndex);

    public static void StopAndClearQueue(float fade) => Instance?._StopAndClearQueue(fade);

    public static void PauseAndResume(float fadeDown, float silence, float fadeUp) =>
        Instance?._PauseAndResume(fadeDown, silence, fadeUp);

    public static void SetBaseMusicClip(
        AudioClip? clip,
        float volume,
        float loopDelay,
        int musicIndex
    ) => Instance?._SetBaseMusicClip(clip, volume, loopDelay, musicIndex);

    public static void PlaySceneIntroMusic(float delay) => Instance?._PlaySceneIntroMusic(delay);

    public static void SetGlobalVolume(float volume, float seconds) =>
        Instance?.UpdateGlobalTimevalue(volume, seconds);

    public static void ResetGlobalVolume(float seconds) =>
        Instance?.UpdateGlobalTimevalue(1, seconds);

    public static void BindToSource(MusicClip clip) => Instance?._BindToSource(clip);

    public static void RelaseFromSource(MusicClip clip) => Instance?._ReleaseFromSource(clip);

    public static void OnClipStarted(MusicClip clip) => Instance?._OnClipStarted(clip);

    public static void OnClipStopped(MusicClip clip) => Instance?._OnClipStopped(clip);

    public static void OnClipComplete(MusicClip clip) => Instance?._OnClipComplete(clip);

    // ---- speakers ----

    public void _BindToSource(MusicClip clip)
    {
        // Moves on before binding, so a new piece takes the other speaker and the old one can fade
        // out on its own.
        audioSourceIndex = (audioSourceIndex + 1) % musicSources.Count;
        musicSources[audioSourceIndex].BindClip(clip);
    }

    public void _ReleaseFromSource(MusicClip clip)
    {
        // The clip does not say which speaker it holds, so each one is asked to let go of it.
        foreach (var source in musicSources)
            source.ReleaseClip(clip);
    }

    /// <summary>The queued player of this piece, or a fresh one on this object.</summary>
    MusicClip GetMusicClip(AudioClip clip)
    {
        // Reusing the queued player keeps one piece from having two entries in the queue.
        foreach (var queued in musicClipList)
            if (queued.Clip == clip)
                return queued;
        var player = Object.AddComponent<MusicClip>();
        player.Clip = clip;
        return player;
    }

    // ---- playing and queueing ----

    public void _PlayAndClearQueue(
        AudioClip? clip,
        float volume,
        float crossFade,
        int musicIndex,
        float startTime
    )
    {
        if (clip is null)
        {
            _StopAndClearQueue(crossFade);
            return;
        }
        var playing = CurrentClip;
        // Compares the audio, not the player: asking for the piece that already plays must not
        // restart it.
        if (playing is null || playing.Clip != clip)
        {
            // Looked up before the queue is cleared, so a follower is reused. With A playing and B
            // and C queued, asking for B fades A out and leaves only B.
            var player = GetMusicClip(clip);
            Configure(player, volume, crossFade, musicIndex);
            player.StartTime = startTime;
            // Reports back at once through _OnClipStopped, which may find the queue empty, raise
            // the ambience and start the countdown. The Play below undoes both through
            // _OnClipStarted.
            playing?.Stop(crossFade);
            musicClipList.Clear();
            // Has to precede Play: _OnClipStarted ignores a start while the queue is empty, and
            // the ambience would stay up and the countdown would run on.
            musicClipList.Add(player);
            currentClip = player;
            player.Play(crossFade);
            return;
        }
        // The same piece goes on from where it is; only its level and followers change.
        Configure(playing, volume, crossFade, musicIndex);
        // Does not seek: the speaker's position is set from it only when a play begins.
        playing.StartTime = startTime;
        if (musicClipList.Count >= 2)
        {
            musicClipList.Clear();
            musicClipList.Add(playing);
        }
    }

    public void _AddToQueue(AudioClip? clip, float volume, float crossFade, int musicIndex)
    {
        if (clip is null)
            return;
        var player = GetMusicClip(clip);
        Configure(player, volume, crossFade, musicIndex);
        // A piece already waiting, or playing, only takes the new settings and keeps its place.
        if (!musicClipList.Contains(player))
            musicClipList.Add(player);
        // With nothing playing, no completion would ever come to start the queue, so the piece
        // starts here.
        if (CurrentClip is null)
        {
            currentClip = player;
            player.Play(crossFade);
        }
    }

    static void Configure(MusicClip player, float volume, float crossFade, int musicIndex)
    {
        player.Index = musicIndex;
        player.Volume = volume;
        player.CrossFadeTime = crossFade;
    }

    public void _StopAndClearQueue(float fade)
    {
        CurrentClip?.Stop(fade);
        musicClipList.Clear();
        currentClip = null;
        // Must come last: stopping the clip may have emptied the queue and scheduled the area's
        // piece, which would break the requested silence.
        CancelBaseMusic();
    }

    public void _PauseAndResume(float fadeDown, float silence, float fadeUp) =>
        CurrentClip?.PauseAndResume(fadeDown, silence, fadeUp);

    // ---- what the pieces report ----

    public void _OnClipStarted(MusicClip clip)
    {
        if (musicClipList.Count == 0)
            return;
        SetEnvironmentLevel(ENVIRONMENT_LOWERED);
        CancelBaseMusic();
    }

    public void _OnClipStopped(MusicClip clip)
    {
        // Stop reports as its fade begins, so the queue may count as empty while the piece is
        // still heard.
        musicClipList.Remove(clip);
        if (musicClipList.Count == 0)
            QueueRanDry();
    }

    public void _OnClipComplete(MusicClip clip)
    {
        // Only the current piece hands on to a follower. With A and B queued, A's end leaves B at
        // the head, and B fades in over its own CrossFadeTime after A has gone silent.
        if (clip == currentClip)
        {
            musicClipList.Remove(clip);
            Run.Destroy(clip);
            if (musicClipList.Count == 0)
                currentClip = null;
            else
            {
                var next = musicClipList[0];
                currentClip = next;
                next.Play(next.CrossFadeTime);
            }
        }
        else if (!musicClipList.Contains(clip))
            Run.Destroy(clip);
        if (musicClipList.Count == 0)
            QueueRanDry();
    }

    void QueueRanDry()
    {
        SetEnvironmentLevel(0);
        // This closes the loop: the area's piece ends, the queue empties, and the piece is due
        // again after its delay, 60 seconds by default.
        if (baseAudioClip is not null && LoopBaseMusicClip)
            ScheduleBaseMusic(baseClipLoopDelay);
    }

    // ---- the area's own piece ----

    public void _SetBaseMusicClip(AudioClip? clip, float volume, float loopDelay, int musicIndex)
    {
        // Starts nothing itself. A countdown already running reads these fields when it ends, so
        // it plays the new piece after the old delay.
        baseAudioClip = clip;
        baseClipVolume = volume;
        baseClipLoopDelay = loopDelay;
        baseClipIndex = musicIndex;
        LoopBaseMusicClip = true;
    }

    public void _PlaySceneIntroMusic(float delay)
    {
        var playing = CurrentClip;
        if (playing is not null)
        {
            // Entering a scene with the same piece leaves it playing without a break.
            if (playing.Clip == baseAudioClip)
                return;
            // Has to run before the scheduling below, because it cancels any countdown.
            _StopAndClearQueue(1);
        }
        if (baseAudioClip is not null)
            ScheduleBaseMusic(delay);
    }

    void ScheduleBaseMusic(float delay)
    {
        // Keeps to one countdown at a time; the newest delay replaces the one before.
        CancelBaseMusic();
        baseMusicRoutine = StartRoutine(Sequence_BaseMusic_Timeout(delay));
    }

    void CancelBaseMusic()
    {
        StopRoutine(baseMusicRoutine);
        baseMusicRoutine = null;
    }

    IEnumerator Sequence_BaseMusic_Timeout(float delay)
    {
        yield return delay <= 0 ? Wait.EndOfFrame : Wait.Seconds(delay);
        // Cleared before playing, because the start of the piece calls CancelBaseMusic, which
        // would otherwise stop this very routine.
        baseMusicRoutine = null;
        // Checked after the wait, since another piece may have started or the area's piece may
        // have been set to null meanwhile.
        if (CurrentClip is null && musicClipList.Count == 0 && baseAudioClip is not null)
            _PlayAndClearQueue(baseAudioClip, baseClipVolume, 1, baseClipIndex, 0);
    }

    // ---- levels ----

    void SetEnvironmentLevel(float target)
    {
        // Two fades would write the same mixer parameter in turn, so the older one goes first.
        StopRoutine(environmentRoutine);
        environmentRoutine = StartRoutine(Sequence_SetEnvironmentMixerValue(target));
    }

    IEnumerator Sequence_SetEnvironmentMixerValue(float target)
    {
        var mixer = Run.System<AudioSystem>().Mixer;
        // Starts from the level reached, so a fade reversed half way does not jump: turned back at
        // -3, it rises from -3 to 0.
        mixer.GetFloat(ENVIRONMENT_PARAMETER, out var from);
        var timer = new Misc_Timer();
        timer.StartTimer(ENVIRONMENT_FADE_TIME);
        while (true)
        {
            yield return Wait.EndOfFrame;
            timer.UpdateTimer();
            if (timer.IsFinished())
                break;
            mixer.SetFloat(
                ENVIRONMENT_PARAMETER,
                from + (target - from) * timer.GetCompletitionPercentage()
            );
        }
        // The loop leaves before writing its last step, so the exact target is set here.
        mixer.SetFloat(ENVIRONMENT_PARAMETER, target);
        environmentRoutine = null;
    }

    void UpdateGlobalTimevalue(float volume, float seconds)
    {
        // Also needed for an immediate change, which a fade still running would overwrite on its
        // next step.
        StopRoutine(globalVolumeRoutine);
        globalVolumeRoutine = null;
        if (seconds <= 0)
        {
            globalVolume = volume;
            return;
        }
        globalVolumeRoutine = StartRoutine(Sequence_GlobalVolume(volume, seconds));
    }

    IEnumerator Sequence_GlobalVolume(float target, float seconds)
    {
        // An interrupted fade has left its level in globalVolume, so the next one goes on from
        // there. Playing clips read the level on each step and follow it.
        var from = globalVolume;
        var timer = new Misc_Timer();
        timer.StartTimer(seconds);
        while (true)
        {
            yield return null;
            timer.UpdateTimer();
            if (timer.IsFinished())
                break;
            globalVolume = from + (target - from) * timer.GetCompletitionPercentage();
        }
        globalVolume = target;
        globalVolumeRoutine = null;
    }

    // ---- the save entry ----

    /// <summary>Writes the playing piece as the scene's first save child; pieces handed over directly are not kept.</summary>
    public static void Save(XmlElement sceneInfo)
    {
        var manager = Instance;
        var playing = manager?.CurrentClip;
        if (manager is null || playing is null || playing.Index == -1)
            return;
        var source = manager.musicSources[manager.audioSourceIndex];
        // The last bound speaker must be sounding this very piece; otherwise its play time would
        // belong to something else.
        if (!source.IsPlaying || source.Clip != playing)
            return;
        var element = sceneInfo.OwnerDocument.CreateElement("MusicState");
        var culture = CultureInfo.InvariantCulture;
        element.SetAttribute("Index", playing.Index.ToString(culture));
        // The piece's own level, without a dip or the master level, so a save made during a dip
        // does not resume too quiet.
        element.SetAttribute("Volume", playing.Volume.ToString("F2", culture));
        element.SetAttribute("Time", source.PlayTime.ToString("F2", culture));
        element.SetAttribute(
            "CurrentPhase",
            ((int)CampaignManager.CurrentPhase + 1).ToString(culture)
        );
        sceneInfo.PrependChild(element);
    }

    /// <summary>Takes the music state of a scene entry; an entry without one changes nothing.</summary>
    public static void Load(XmlNode sceneInfo)
    {
        if (sceneInfo.SelectSingleNode("MusicState") is not XmlElement music)
            return;
        var state = Current;
        // A missing or unreadable attribute gives no piece, full level and the beginning; an
        // unreadable phase instead leaves the remembered one in place.
        state.loadedMusicIndex = ReadInt(music, "Index") ?? -1;
        state.loadedMusicVolume = ReadFloat(music, "Volume") ?? 1;
        state.loadedMusicTime = ReadFloat(music, "Time") ?? 0;
        if (ReadInt(music, "CurrentPhase") is { } phase)
            state.loadedMusicPhase = (CampaignManager.Phase)(phase - 1);
    }

    /// <summary>
    /// Forgets the remembered piece before a save is replayed into a scene. Otherwise a scene entered without a
    /// music state of its own would resume the piece and offset remembered from another area or another slot.
    /// </summary>
    public static void ResetLoadedMusic() => Current.loadedMusicIndex = -1;

    static int? ReadInt(XmlElement element, string name) =>
        element.GetAttributeNode(name) is { } attribute
        && int.TryParse(
            attribute.Value,
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var value
        )
            ? value
            : null;

    // "NaN" and "Infinity" read as floats but are no level and no offset: a piece resumed with them would
    // poison the mix or never end. They count as unreadable.
    static float? ReadFloat(XmlElement element, string name) =>
        element.GetAttributeNode(name) is { } attribute
        && float.TryParse(
            attribute.Value,
            NumberStyles.Float,
            CultureInfo.InvariantCulture,
            out var value
        )
        && float.IsFinite(value)
            ? value
            : null;
}
