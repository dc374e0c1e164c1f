namespace Varik.Game;

/// <summary>The service achievements are reported to; a store's or a console's plugs in here.</summary>
public class AchievementPlatformImplBase
{
    public virtual void SetProgress(AchievementID id, int value, int maxValue) { }

    public virtual void Unlock(AchievementID id) { }

    public virtual void Init() { }

    public virtual void Update() { }
}
