/*
 * Plays the main menu's music, its ambience and its short sounds. The component registers itself
 * in a holder taken from the current run, and the static PlayClip finds it there, doing nothing
 * when no menu exists. Each sound takes the next source of a shared pool, and moves between
 * options are held to a minimum gap.
 */
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>The main menu's music, its ambience and the sounds of moving, choosing and going back.</summary>
public sealed class MainMenu_Audio : Component
{
    public const float OPTION_MOVE_AUDIO_COOLDOWN = 0.1f;

    public enum Clip
    {
        GameStart = 0,
        MenuBack = 1,
        OptionAccept = 2,
        OptionMove = 3,
        DeleteFile = 4,
        SettingsTweak = 5,
        SettingsApply = 6,
    }

    public AudioClip? clipGameStart;
    public AudioClip? clipMenuBack;
    public AudioClip? clipOptionAccept;
    public AudioClip? clipOptionMove;
    public AudioClip? clipDeleteFile;
    public AudioClip? clipSettingsTweak;
    public AudioClip? clipSettingsApply;
    public AudioClip? clipBGMusic;
    public AudioSource? audioSourceAmbient;
    public List<AudioSource> audioSourceList = [];

    int sourceIndex;
    /// <summary>
    /// The lowest double makes the first gap enormous, so the first move is heard whatever the
    /// clock reads.
    /// </summary>
    double lastOptionMoveAudioTime = double.MinValue;

    sealed class Single
    {
        public MainMenu_Audio? instance;
    }

    static Single One => Run.Current.Holder<Single>();

    public static MainMenu_Audio? instance => One.instance.Exists() ? One.instance : null;

    /// <summary>The clip the last sound was given; none when a move came too soon after the one before.</summary>
    public AudioClip? LastClip { get; private set; }

    protected override void OnCreate() => One.instance = this;

    protected override void OnStart()
    {
        if (MusicManager.Instance is not null)
        {
            MusicManager.SetBaseMusicClip(clipBGMusic, 0.9f, 20, -1);
            MusicManager.PlaySceneIntroMusic(0);
        }
        if (audioSourceAmbient.Exists())
            audioSourceAmbient.Play();
    }

    public static void PlayClip(Clip clip) => instance?._PlayClip(clip);

    // Round the pool, so quick sounds overlap rather than cut each other off.
    void _PlayClip(Clip clip)
    {
        if (audioSourceList.Count == 0)
            return;
        // Steps before use: with three sources the sounds go to 1, 2, 0, 1. The empty list is
        // turned away above because a remainder by zero throws.
        sourceIndex = (sourceIndex + 1) % audioSourceList.Count;
        var source = audioSourceList[sourceIndex];
        AudioClip? chosen = clip switch
        {
            Clip.GameStart => clipGameStart,
            Clip.MenuBack => clipMenuBack,
            Clip.OptionAccept => clipOptionAccept,
            Clip.DeleteFile => clipDeleteFile,
            Clip.SettingsTweak => clipSettingsTweak,
            Clip.SettingsApply => clipSettingsApply,
            _ => null,
        };
        // The switch leaves OptionMove at null, and it gets a clip only once the gap has passed.
        // The time is stored only then, so moves at 0, 0.06 and 0.12 seconds give sound, silence,
        // sound.
        if (
            clip == Clip.OptionMove
            && Time.Now - lastOptionMoveAudioTime > OPTION_MOVE_AUDIO_COOLDOWN
        )
        {
            chosen = clipOptionMove;
            lastOptionMoveAudioTime = Time.Now;
        }
        LastClip = chosen;
        if (!source.Exists())
            return;
        source.Clip = chosen;
        if (chosen is not null)
            source.Play();
    }

    protected override void OnDestroy()
    {
        // A newer menu may already have registered itself, and its entry must survive this one's
        // end.
        if (One.instance == this)
            One.instance = null;
    }
}
