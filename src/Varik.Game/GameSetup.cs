using Varik.Engine;

namespace Varik.Game;

/// <summary>How a run becomes this game: the engine's content loaders, then the kinds of resource the game adds.</summary>
public static class GameSetup
{
    public static void Install(Run run) => ContentSetup.Install(run);
}

/// <summary>The game's own kinds of resource, registered by the content setup once the game's assembly is loaded.</summary>
public sealed class GameContent : IContentSetup
{
    public void Install(Run run) => TextAsset.Register(run.Content);
}
