using System.Collections;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>Fades a set of the area's sounds (a waterfall, a hum) to a volume over a while.</summary>
[GameDataEntity(skipSave: true)]
public class Interactive_StopAudioSources : Interactive_Base
{
    public List<AudioSource> allAudioSources = [];
    public float transitionTime = 1;
    public float targetVolume;
    public Routine? routineStopAudioSource;

    readonly List<float> startVolumes = [];

    public override void ToggleObject(bool enableObject)
    {
        if (!enableObject)
            return;
        StopRoutine(routineStopAudioSource);
        routineStopAudioSource = StartRoutine(Fade());
    }

    IEnumerator Fade()
    {
        startVolumes.Clear();
        foreach (var source in allAudioSources)
            startVolumes.Add(source.Exists() ? source.Volume : 0);
        var elapsed = 0f;
        while (elapsed < transitionTime)
        {
            yield return Wait.EndOfFrame;
            var f = Math.Clamp(elapsed / transitionTime, 0, 1);
            for (var i = 0; i < allAudioSources.Count; i++)
                if (allAudioSources[i].Exists())
                    allAudioSources[i].Volume =
                        startVolumes[i] + f * (targetVolume - startVolumes[i]);
            elapsed += Time.FrameDelta;
        }
        // The last frame of the fade lands short of the mark; without this a silenced loop stayed audible,
        // and a fade of no time changed nothing at all.
        foreach (var source in allAudioSources)
            if (source.Exists())
                source.Volume = targetVolume;
        routineStopAudioSource = null;
    }
}
