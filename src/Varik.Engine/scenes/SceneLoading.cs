namespace Varik.Engine;

/// <summary>A scene load in progress: it happens over the next frames, so a loading screen keeps moving.</summary>
public sealed class SceneLoading
{
    internal SceneLoading(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 1; reaches 0.9 when the scene is ready to activate, 1 once it has.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the loaded scene waits at 0.9.</summary>
    public bool AllowActivation { get; set; } = true;

    public event Action<SceneLoading>? Completed;

    internal int FramesWaited;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
