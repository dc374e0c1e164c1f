using System.Reflection;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Engine;

/// <summary>
/// Loads all content the way the game would, without playing it, and reports what is wrong with file and line:
/// files that do not read, unknown keys and classes, bad values, broken references, clashing ids, templates that
/// extend themselves, and resource paths that nothing supplies. Other kinds of content add their own checks.
/// </summary>
public static class ContentCheck
{
    /// <summary>Checks listed by hand; every check class of the program also joins by itself.</summary>
    public static ContentCheckList Extra { get; } = new();

    /// <summary>Checks the content folder at <paramref name="contentRoot"/>; findings in file order, errors and warnings alike.</summary>
    /// <param name="code">The assemblies whose asks of content are checked too; the game's when not given.</param>
    public static IReadOnlyList<CheckFinding> Run(
        string contentRoot,
        IEnumerable<IContentCheck>? checks = null,
        IEnumerable<Assembly>? code = null
    )
    {
        using var run = new Run(new RunOptions { ContentRoot = contentRoot, Headless = true });
        run.Log.Sink = null;
        ContentSetup.Install(run);
        var context = new ContentCheckContext(run);

        var all = Checks(checks).ToList();
        ReadAll(context);
        CheckTemplates(context);
        CheckScenes(context, all.OfType<ISceneContentCheck>().ToList());
        CheckAsks(context);
        CheckFonts(context);
        CheckCode(context, code ?? GameAssembly());
        foreach (var check in all.OfType<IContentCheck>())
            RunGuarded(context, check, () => check.Run(context));
        return
        [
            .. context
                .Findings.Distinct()
                .OrderBy(f => f.File, StringComparer.Ordinal)
                .ThenBy(f => f.Line),
        ];
    }

    // Every check class of the program runs by itself: writing one is all it takes to add it.
    static IEnumerable<object> Checks(IEnumerable<IContentCheck>? given)
    {
        List<object> listed =
        [
            .. (given ?? []).Concat(Extra.Snapshot()).DistinctBy(c => c.GetType()),
        ];
        ComponentTypes.LoadProgramAssemblies();
        var found = Subclasses
            .InstancesOf<IContentCheck>()
            .Cast<object>()
            .Concat(Subclasses.InstancesOf<ISceneContentCheck>())
            .DistinctBy(c => c.GetType())
            .Where(c => listed.All(l => l.GetType() != c.GetType()));
        return listed.Concat(found);
    }

    static void RunGuarded(ContentCheckContext context, object check, Action run)
    {
        try
        {
            run();
        }
        catch (ContentException e)
        {
            context.Error(e);
        }
        catch (Exception e)
        {
            // A check that breaks is a finding, not the end of every other check.
            context.Error("content", 0, $"The check {check.GetType().Name} broke: {e.Message}");
        }
    }

    public static bool HasErrors(IEnumerable<CheckFinding> findings) =>
        findings.Any(f => f.Severity == CheckSeverity.Error);

    static void ReadAll(ContentCheckContext context)
    {
        var root = context.Content.Root;
        foreach (var file in Directory.EnumerateFiles(root, "*.yaml", SearchOption.AllDirectories))
        {
            var shown = ContentYaml.ShownName(file, root);
            try
            {
                if (ContentYaml.ReadFile(file, root) is { } node)
                    context._documents[shown] = node;
            }
            catch (ContentException e)
            {
                context.Error(e);
            }
        }
    }

    static void CheckTemplates(ContentCheckContext context)
    {
        var run = context.Run;
        var prefix = "Templates/";
        foreach (
            var file in context.Documents.Keys.Where(f =>
                f.StartsWith(prefix, StringComparison.Ordinal)
            )
        )
        {
            var path = file[prefix.Length..^".yaml".Length];
            var builder = new ObjectBuilder(run);
            using (run.Building())
            {
                var holder = Holder(run);
                try
                {
                    var description = run.Content.Service<TemplateReader>().Read(run.Content, path);
                    builder.Build(
                        description.Description,
                        holder.Transform,
                        new IdScope(null, null, $"template '{path}'"),
                        description.Path
                    );
                    builder.Finish();
                }
                catch (ContentException e)
                {
                    context.Error(e);
                }
                context.Asks.AddRange(builder.Context.Asks);
                context.Texts.AddRange(builder.Context.Texts);
                context.Placed.UnionWith(builder.Context.Placed);
                run.DestroyImmediate(holder);
            }
        }
    }

    static void CheckScenes(ContentCheckContext context, List<ISceneContentCheck> sceneChecks)
    {
        var run = context.Run;
        var source = new YamlSceneSource(run.Content);
        foreach (var scene in source.SceneNames())
        {
            var builder = new ObjectBuilder(run);
            using (run.Building())
            {
                var holder = Holder(run);
                var built = false;
                try
                {
                    source.Build(scene, run, holder.Transform, builder);
                    built = true;
                }
                catch (ContentException e)
                {
                    context.Error(e);
                }
                // A scene that did not build has its faults already; what it would hold is not worth judging.
                if (built)
                    foreach (var check in sceneChecks)
                        RunGuarded(
                            context,
                            check,
                            () => check.Scene(context, scene, holder, builder.Context.Written)
                        );
                context.Asks.AddRange(builder.Context.Asks);
                context.Texts.AddRange(builder.Context.Texts);
                context.Placed.UnionWith(builder.Context.Placed);
                run.DestroyImmediate(holder);
            }
        }
        // A room file in a folder that no scene settings file claims would never load.
        foreach (
            var file in context.Documents.Keys.Where(f =>
                f.StartsWith("Scenes/", StringComparison.Ordinal)
            )
        )
        {
            var folder = file[..file.LastIndexOf('/')];
            if (
                !context.Documents.ContainsKey(folder + "/" + YamlSceneSource.SettingsFile)
                && file.Count(c => c == '/') == 2
            )
                context.Error(
                    file,
                    1,
                    $"No {YamlSceneSource.SettingsFile} beside this room: its scene cannot load."
                );
        }
    }

    static void CheckAsks(ContentCheckContext context)
    {
        foreach (
            var ask in context.Asks.DistinctBy(a => (a.Kind, a.Path, a.Where.File, a.Where.Line))
        )
        {
            if (ask.Found)
                continue;
            // A template that exists but does not load has its own faults reported at its own lines.
            if (
                ask.Kind == typeof(Template)
                && TemplateReader.Locate(context.Content, ask.Path) is not null
            )
                continue;
            if (!context.Content.HasLoader(ask.Kind))
                context.Error(
                    ask.Where,
                    $"Nothing loads {ask.Kind.Name} yet, so '{ask.Path}' cannot be checked."
                );
            else
                context.Error(
                    ask.Where,
                    $"Nothing supplies the {ask.Kind.Name} '{ask.Path}'{Nearest(context, ask)}."
                );
        }
    }

    // A picture misnamed in a sheet that exists: say which names the sheet has close by.
    static string Nearest(ContentCheckContext context, ResourceAsk ask)
    {
        var hash = ask.Path.IndexOf('#');
        if (ask.Kind != typeof(Sprite) || hash < 0)
            return "";
        var sheet = context.Content.Load<SpriteSheet>(ask.Path[..hash]);
        if (sheet is null)
            return $": there is no sheet '{ask.Path[..hash]}'";
        return ContentBinder.Suggest(ask.Path[(hash + 1)..], sheet.Names);
    }

    static void CheckFonts(ContentCheckContext context)
    {
        var fonts = FontLibrary.FromFolder(Path.Combine(context.Content.Root, "Fonts"));
        if (fonts.Faces.Count == 0)
            return;
        foreach (
            var (where, text) in context.Texts.DistinctBy(t => (t.Where.File, t.Where.Line, t.Text))
        )
        {
            var missing = fonts.Missing(text);
            if (missing.Length > 0)
                context.Error(
                    where,
                    $"No font has {string.Join(", ", missing.EnumerateRunes().Select(r => $"'{r}' (U+{r.Value:X4})"))}."
                );
        }
    }

    // What code asks for must be there, and every component must be placed by content or made by code.
    static void CheckCode(ContentCheckContext context, IEnumerable<Assembly> code)
    {
        var assemblies = code.ToList();
        var asks = CodeAsks.Scan(assemblies);
        foreach (var (kind, path, where) in asks.Loads.Distinct())
        {
            if (!context.Content.HasLoader(kind))
                context.Error(
                    where,
                    0,
                    $"Code asks for the {kind.Name} '{path}', and nothing loads {kind.Name} yet."
                );
            else if (context.Content.Load(kind, path) is null)
                context.Error(
                    where,
                    0,
                    $"Code asks for the {kind.Name} '{path}', and nothing supplies it."
                );
        }
        // A base class that content never names on its own is still in play through the subclasses that are.
        var inPlay = context.Placed.Concat(asks.Created).ToHashSet();
        foreach (var assembly in assemblies)
        foreach (
            var type in assembly
                .GetTypes()
                .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract)
        )
            if (!inPlay.Contains(type) && !inPlay.Any(t => t.IsSubclassOf(type)))
                context.Error(
                    type.FullName ?? type.Name,
                    0,
                    $"Nothing places or creates the component {type.Name}."
                );
    }

    static IEnumerable<Assembly> GameAssembly()
    {
        try
        {
            return [Assembly.Load("Varik.Game")];
        }
        catch (Exception e)
            when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return [];
        }
    }

    // Everything the check builds lives under an inactive object: filled from content, never created or started.
    static SceneObject Holder(Run run)
    {
        var holder = new SceneObject(run, "check");
        holder.SetActive(false);
        return holder;
    }
}
