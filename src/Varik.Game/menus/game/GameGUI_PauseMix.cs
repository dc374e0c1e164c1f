using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The muffled mix under a frozen game: each screen that freezes play pushes it as it opens and pops it as it
/// closes, and the mix that play had comes back only when the last of them has closed.
/// </summary>
public static class GameGUI_PauseMix
{
    public const string PAUSE_SNAPSHOT = "Paused";

    sealed class State
    {
        public int depth;
        public MixerSnapshot? before;
    }

    static State S => Run.Current.Holder<State>();

    /// <summary>How many screens hold the pause mix now.</summary>
    public static int Depth => S.depth;

    public static void Push()
    {
        var state = S;
        var mixer = Run.Current.System<AudioSystem>().Mixer;
        if (state.depth++ > 0)
            return;
        state.before = mixer.Current;
        if (mixer.FindSnapshot(PAUSE_SNAPSHOT) is { } paused)
            mixer.TransitionTo(paused, 0);
    }

    public static void Pop()
    {
        var state = S;
        if (state.depth == 0)
            return;
        if (--state.depth > 0)
            return;
        var mixer = Run.Current.System<AudioSystem>().Mixer;
        // Only the pause's own mix is taken back: one that play set meanwhile stays.
        if (mixer.Current.Name == PAUSE_SNAPSHOT)
            mixer.TransitionTo(state.before ?? mixer.Normal, 0);
        state.before = null;
    }
}
