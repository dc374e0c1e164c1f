using Varik.Engine;

namespace Varik.Tests.Engine.Content;

/// <summary>Runs over the little content folders under Fixtures/, with content loading installed.</summary>
public static class ContentFixture
{
    public static string Root(string name) =>
        Path.Combine(AppContext.BaseDirectory, "Engine", "Content", "Fixtures", name);

    public static Run Run(string name)
    {
        var run = new Run(new RunOptions { ContentRoot = Root(name), FailOnException = true });
        run.Log.Sink = null;
        ContentSetup.Install(run);
        return run;
    }

    /// <summary>Reads and builds a template; the faults it raised, none when it built cleanly.</summary>
    public static IReadOnlyList<ContentException> Faults(Run run, string template)
    {
        try
        {
            var description = run.Content.Service<TemplateReader>().Read(run.Content, template);
            run.Instantiate(new YamlTemplate(description));
            return [];
        }
        catch (ContentException e)
        {
            return e.Problems;
        }
    }
}
