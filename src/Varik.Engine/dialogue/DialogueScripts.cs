namespace Varik.Engine.Dialogue;

/// <summary>
/// Loads the dialogue scripts of a content folder into one program. A script that does not compile is logged
/// with its file and line and skipped; the others still load.
/// </summary>
public static class DialogueScripts
{
    /// <summary>The script files' extension.</summary>
    public const string Extension = ".vdlg";

    /// <summary>The folder under content/ that holds the scripts.</summary>
    public const string Folder = "DialogueTrees";

    /// <summary>A function table with every registered source's functions.</summary>
    public static DialogueFunctions NewFunctions()
    {
        var functions = new DialogueFunctions();
        foreach (var source in Subclasses.InstancesOf<IDialogueFunctionSource>())
            source.Register(functions);
        return functions;
    }

    /// <summary>Every script under <paramref name="content"/>'s scripts folder, named by its path without the extension ("Debug/LabGuide").</summary>
    public static IEnumerable<(string Name, string Path)> Files(ContentLibrary content)
    {
        var root = System.IO.Path.Combine(content.Root, Folder);
        if (!Directory.Exists(root))
            yield break;
        foreach (
            var path in Directory
                .EnumerateFiles(root, "*" + Extension, SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
        )
        {
            var relative = System.IO.Path.GetRelativePath(root, path).Replace('\\', '/');
            yield return (relative[..^Extension.Length], path);
        }
    }

    /// <summary>Compiles every script; returns the program and the errors of the scripts it skipped.</summary>
    public static (DialogueProgram Program, List<DialogueError> Errors) Load(
        ContentLibrary content,
        RunLog? log = null
    )
    {
        var program = new DialogueProgram(NewFunctions());
        var errors = new List<DialogueError>();
        foreach (var (name, path) in Files(content))
        {
            var found = program.Add(name, File.ReadAllText(path));
            foreach (var error in found)
                log?.Error($"Dialogue script skipped: {Folder}/{error}");
            errors.AddRange(found);
        }
        return (program, errors);
    }
}

/// <summary>The content check's look at the dialogue scripts: what does not compile, and jumps to nodes that no script has.</summary>
public sealed class DialogueScriptCheck : IContentCheck
{
    public void Run(ContentCheckContext context)
    {
        var (program, errors) = DialogueScripts.Load(context.Content);
        foreach (var error in errors)
            context.Error(
                $"{DialogueScripts.Folder}/{error.File}{DialogueScripts.Extension}",
                error.Line,
                error.Message
            );
        foreach (var missing in program.FindMissingJumps())
            context.Error(
                $"{DialogueScripts.Folder}/{missing.File}{DialogueScripts.Extension}",
                missing.Line,
                missing.Message
            );
    }
}
