using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

public sealed partial class MusicManager
{
    /// <summary>One of the manager's two music speakers and the piece bound to it.</summary>
    public sealed class MusicSource(AudioSource audioSource)
    {
        public readonly AudioSource audioSource = audioSource;
        public MusicClip? musicClip;

        public bool IsPlaying => audioSource.IsPlaying;

        public float PlayTime => (float)audioSource.PlaybackTime;

        public MusicClip? Clip => musicClip;

        /// <summary>Takes the speaker for a new piece; whatever held it goes at once.</summary>
        public void BindClip(MusicClip clip)
        {
            if (musicClip.Exists() && musicClip != clip)
                musicClip.ForceStop();
            clip.Source = audioSource;
            musicClip = clip;
        }

        public void ReleaseClip(MusicClip clip)
        {
            if (musicClip != clip)
                return;
            audioSource.Stop();
            musicClip = null;
        }
    }
}
