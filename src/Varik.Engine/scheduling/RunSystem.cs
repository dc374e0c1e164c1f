namespace Varik.Engine;

/// <summary>
/// A service that the run steps at fixed points of the frame: physics, animators, tweens, audio, input, drawing.
/// Systems are made on first use with <see cref="Run.System{T}"/> and live as long as the run.
/// </summary>
public abstract class RunSystem
{
    public Run Run { get; internal set; } = null!;

    /// <summary>Lower runs first where two systems share a phase.</summary>
    public virtual int Order => 0;

    /// <summary>Called once, right after the run made this system.</summary>
    protected internal virtual void Attached() { }

    /// <summary>First thing in a frame: devices are read, injected presses age.</summary>
    protected internal virtual void Input() { }

    /// <summary>Once per physics step, after the components' step hooks: the solver and its contact reports.</summary>
    protected internal virtual void PhysicsStep() { }

    /// <summary>After routines: tweens and animators advance.</summary>
    protected internal virtual void Animate() { }

    /// <summary>After the late hooks: everything is where it will be drawn.</summary>
    protected internal virtual void Draw() { }

    /// <summary>After end-of-frame routines and destruction.</summary>
    protected internal virtual void FrameEnded() { }

    /// <summary>A scene is about to unload; forget what belongs to it.</summary>
    protected internal virtual void SceneUnloading(Scene scene) { }

    /// <summary>A scene's objects got their disable and destroy hooks and are gone; what they held may go too.</summary>
    protected internal virtual void SceneUnloaded(Scene scene) { }

    /// <summary>A scene was built from its source, before its objects hear that it loaded or start.</summary>
    protected internal virtual void SceneBuilt(Scene scene) { }

    /// <summary>The run is disposed.</summary>
    protected internal virtual void Shutdown() { }
}
