using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Tests.Engine.Animation;

/// <summary>A run over a scratch content folder that a test fills with the clip and controller files it needs.</summary>
sealed class AnimationFixture : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("varik-anim-").FullName;

    public AnimationFixture()
    {
        Run = new Run(new RunOptions { FailOnException = true, ContentRoot = _root });
        AnimationContent.Register(Run.Content);
    }

    public Run Run { get; }

    public AnimationFixture File(string path, string yaml)
    {
        var full = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, yaml);
        return this;
    }

    public AnimatorController Controller(string path) =>
        Run.Content.Load<AnimatorController>(path)
        ?? throw new InvalidOperationException($"{path} did not load.");

    /// <summary>An object with an animator running the controller, and the recorder of its events.</summary>
    public (SceneObject Figure, Animator Animator, EventRecorder Events) Figure(
        string controller,
        string name = "figure"
    )
    {
        var figure = new SceneObject(Run, name);
        var events = figure.AddComponent<EventRecorder>();
        var animator = figure.AddComponent<Animator>();
        animator.Controller = Controller(controller);
        return (figure, animator, events);
    }

    public void Frames(int count, float seconds = 1f / 16)
    {
        for (var i = 0; i < count; i++)
            Run.Step(seconds);
    }

    public void Dispose()
    {
        Run.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
