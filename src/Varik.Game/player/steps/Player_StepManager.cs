using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The sound and the kick of dust of each footstep, chosen by the ground under the feet: once a stride of the
/// walk and run cycles, and once on every landing.
/// </summary>
public sealed class Player_StepManager : Component
{
    const float PITCH_SPREAD = 0.05f;

    // Template settings.
    public Animator? playerAnimator;
    public Transform? stepParticlesPivot;
    public List<string> movementClipNames = [];
    public List<AudioSource> audioSources = [];
    public Template? particlesDefault;
    public Template? particlesGrass;
    public Template? particlesBrownGrass;
    public Template? particlesWood;
    public Template? particlesDirt;
    public Template? particlesMud;
    public Template? particlesMetal;
    public Template? particlesSnow;
    public Template? particlesMagical;
    public List<AudioClip> clipsDefault = [];
    public List<AudioClip> clipsGrass = [];
    public List<AudioClip> clipsBrownGrass = [];
    public List<AudioClip> clipsWood = [];
    public List<AudioClip> clipsDirt = [];
    public List<AudioClip> clipsMud = [];
    public List<AudioClip> clipsMetal = [];
    public List<AudioClip> clipsSnow = [];
    public List<AudioClip> clipsMagical = [];

    public Terrain_SurfaceType terrainSurfaceType = Terrain_SurfaceType.DEFAULT;
    public readonly List<int> movementClipHash = [];
    public int audioSourceIndex;
    PlayerBehavior? playerReference;

    /// <summary>How many steps have sounded; the lab and the tests count them.</summary>
    public int stepsPlayed;

    public Terrain_SurfaceType TerrainSurfaceType
    {
        get => terrainSurfaceType;
        set => terrainSurfaceType = value;
    }

    public PlayerBehavior? PlayerReference
    {
        set => playerReference = value;
    }

    protected override void OnStart()
    {
        audioSourceIndex = 0;
        movementClipHash.Clear();
        foreach (var name in movementClipNames)
            movementClipHash.Add(Animator.StringToHash(name));
    }

    /// <summary>
    /// A step event of a movement cycle. Only the cycle that plays in full counts, so two cycles blended into
    /// each other do not step twice.
    /// </summary>
    public void PlayStepSound(int clipIndex)
    {
        if (!playerAnimator.Exists() || clipIndex < 0 || clipIndex >= movementClipHash.Count)
            return;
        if (playerAnimator!.GetCurrentStateInfo(0).NameHash != movementClipHash[clipIndex])
            return;
        PlayCurrentSurfaceSound();
    }

    /// <summary>One step now, on whatever the feet stand on.</summary>
    public void PlayCurrentSurfaceSound()
    {
        if (audioSources.Count == 0)
            return;
        var point = stepParticlesPivot is not null
            ? stepParticlesPivot.Position
            : Transform.Position;
        var height = point.Y;
        var (clips, particles) = terrainSurfaceType switch
        {
            Terrain_SurfaceType.GRASS => (clipsGrass, particlesGrass),
            Terrain_SurfaceType.BROWN_GRASS => (clipsBrownGrass, particlesBrownGrass),
            Terrain_SurfaceType.DIRT => (clipsDirt, particlesDirt),
            Terrain_SurfaceType.WOOD => (clipsWood, particlesWood),
            Terrain_SurfaceType.MUD => (clipsMud, particlesMud),
            Terrain_SurfaceType.METAL => (clipsMetal, particlesMetal),
            Terrain_SurfaceType.SNOW => (clipsSnow, particlesSnow),
            Terrain_SurfaceType.MAGICAL => (clipsMagical, particlesMagical),
            _ => (clipsDefault, particlesDefault),
        };
        if (
            terrainSurfaceType == Terrain_SurfaceType.MUD
            && playerReference.Exists()
            && playerReference!.MudSurfaceHeight(point.X) is { } mud
        )
            height = mud;
        var source = audioSources[audioSourceIndex];
        if (source.Exists() && clips.Count > 0)
        {
            source.Stop();
            source.Clip = clips[Run.Stream(Utilities.SOUNDS_STREAM).Range(0, clips.Count)];
            source.Pitch = Run.Stream(Utilities.SOUNDS_STREAM)
                .Range(1 - PITCH_SPREAD, 1 + PITCH_SPREAD);
            source.Play();
        }
        audioSourceIndex = (audioSourceIndex + 1) % audioSources.Count;
        stepsPlayed++;
        if (particles is not null)
            Run.Instantiate(particles, new System.Numerics.Vector3(point.X, height, 0));
    }
}
