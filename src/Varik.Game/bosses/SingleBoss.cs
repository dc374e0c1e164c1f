using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// One boss of a kind to a scene: the first copy to wake holds the place, a later copy takes itself away, and
/// the place is free again once its holder goes. Kept per run, so a fresh run starts with the place empty.
/// </summary>
public static class SingleBoss<T>
    where T : NPC_BossBase
{
    sealed class Place
    {
        public T? holder;
    }

    static Place Here => Run.Current.Holder<Place>();

    /// <summary>The scene's boss of this kind, while one stands.</summary>
    public static T? Current => Here.holder.Exists() ? Here.holder : null;

    /// <summary>
    /// Takes the place for a boss that wakes. Another copy already standing keeps it: this one is destroyed, and
    /// the false tells its waking to go no further.
    /// </summary>
    public static bool Claim(T boss)
    {
        if (Current is { } other && other != boss)
        {
            boss.Run.Destroy(boss.Object);
            return false;
        }
        Here.holder = boss;
        return true;
    }

    /// <summary>Frees the place when its holder goes; a copy that never held it changes nothing.</summary>
    public static void Release(T boss)
    {
        if (Here.holder == boss)
            Here.holder = null;
    }
}
