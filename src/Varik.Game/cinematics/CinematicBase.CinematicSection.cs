using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

public partial class CinematicBase
{
    /// <summary>One section of a scene: a conversation that lasts until it closes, or a pose held for its time.</summary>
    public sealed class CinematicSection
    {
        public SectionType sectionType;
        public string stateName = "";
        public Animator? animator;
        public float time;
        public string speechNode = "";
        public bool isFinished;
        public Misc_Timer? animationTimer;

        public bool IsFinished => isFinished;

        internal static CinematicSection Animation(string stateName, float time, Animator? animator)
        {
            var section = new CinematicSection
            {
                sectionType = SectionType.ANIMATION,
                stateName = stateName,
                time = time,
                animator = animator,
                animationTimer = new Misc_Timer(),
            };
            section.animationTimer.StartTimer(time);
            return section;
        }

        internal static CinematicSection Dialogue(string nodeName) =>
            new() { sectionType = SectionType.DIALOGUE, speechNode = nodeName };

        /// <summary>
        /// Starts the section. A conversation starts at its node by name alone, held by the dialogue screen with
        /// the party still, the camera and HUD left as the scene has them.
        /// </summary>
        public void PlaySection()
        {
            if (sectionType == SectionType.DIALOGUE)
                GUI_DialogueSystem.Display(
                    speechNode,
                    null,
                    DialogueEndCallback,
                    disablePlayer: true,
                    skipPlayerID: true,
                    disableZoomIn: true,
                    disableCamReset: true
                );
            else if (animator.Exists())
                animator.Play(stateName);
        }

        public void UpdateSection()
        {
            if (animationTimer is null)
                return;
            animationTimer.UpdateTimer();
            if (animationTimer.IsFinished())
                isFinished = true;
        }

        public void DialogueEndCallback() => isFinished = true;
    }
}
