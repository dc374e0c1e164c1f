using Varik.Engine;

namespace Varik.Game;

/// <summary>A wave of an ambush: its creatures, and what runs once the last of them has fallen.</summary>
public sealed class Interactive_EnemyAmbushWave
{
    public List<Interactive_EnemyAmbushEntity> entityList = [];
    public InteractiveSequencer? onWaveFinishedSequence;

    public void DoWaveFinishSequence()
    {
        if (onWaveFinishedSequence.Exists())
            onWaveFinishedSequence.DoSequence();
    }
}
