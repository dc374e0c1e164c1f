using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// A boss room rigged by hand for trying a fight: the first sibling in slams the door behind the party, raises
/// both barriers and, a moment later, the boss laughs and wakes. <see cref="Finish"/> lowers the barriers again.
/// </summary>
public sealed class Temp_BossTrigger : Component
{
    const float DOOR_TIME = 0.5f;
    const float BOSS_DELAY = 2f;
    const float MUSIC_FADE = 2f;

    sealed class One
    {
        public Temp_BossTrigger? myslf;
    }

    static One S => Run.Current.Holder<One>();

    public Interactive_Base? barrierA;
    public Interactive_Base? barrierB;
    public SceneObject? doorObject;
    public Transform? doorEndAnchor;
    public AudioSource? bossLaugh;
    public SceneObject? bossEntity;

    bool triggered;

    public static Temp_BossTrigger? Instance => S.myslf.Exists() ? S.myslf : null;

    /// <summary>Whether a sibling has sprung the room.</summary>
    public bool Triggered => triggered;

    protected override void OnStart()
    {
        S.myslf = this;
        foreach (var barrier in Barriers())
            barrier.Object.SetActive(true);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (triggered || !other.Object.CompareTag("Player"))
            return;
        triggered = true;
        if (doorObject.Exists() && doorEndAnchor is { } end && end.Object.Exists())
            Tweens.Of(Run).Move(doorObject, end.Position, DOOR_TIME).Ease(Ease.InSine);
        foreach (var barrier in Barriers())
            barrier.ToggleObject(true);
        Invoke(EnableBoss, BOSS_DELAY);
    }

    void EnableBoss()
    {
        if (bossLaugh.Exists())
            bossLaugh.Play();
        if (bossEntity.Exists())
            bossEntity.SetActive(true);
    }

    /// <summary>The boss is down: the music fades out and the barriers open.</summary>
    public static void Finish()
    {
        MusicManager.StopAndClearQueue(MUSIC_FADE);
        if (Instance is not { } room)
            return;
        foreach (var barrier in room.Barriers())
            barrier.ToggleObject(false);
    }

    IEnumerable<Interactive_Base> Barriers()
    {
        if (barrierA.Exists())
            yield return barrierA;
        if (barrierB.Exists())
            yield return barrierB;
    }
}
